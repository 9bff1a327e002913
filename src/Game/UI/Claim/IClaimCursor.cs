namespace Game.Scripts.UI.Claim;

/// <summary>Hears which multiplier the claim screen's needle has come to.</summary>
public interface IClaimCursor
{
    void ClaimCursorOnItem(int xFactor);
}
