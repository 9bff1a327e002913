using System.Collections.Concurrent;
using System.Globalization;
using Corvane.Managers;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.UI;

namespace Game.Scripts.Play.BabyItems;

/// <summary>The bubble over the baby that shows its level, coloured by gender and turned toward the camera.</summary>
public sealed class BabyLevelController : Component
{
    public const string LevelPrefix = "等级 ";

    // The texts of levels already shown, shared by every bubble: passing a gate builds no new string once its level has been seen.
    private static readonly ConcurrentDictionary<int, string> LevelTexts = new();

    public WorldLabel? babyName;
    public WorldLabel? babyLevel;
    public FeedbackList? feedbacks;
    public Renderer? bubbleRenderer;
    public Rgba32 girlColor;
    public Rgba32 boyColor;
    public ViewCamera? cam;
    public float _smoothSpeed = 8f;

    protected override void OnBegin()
    {
        cam = World.FindFirst<ViewCamera>();
        SetBubbleColor();
    }

    public void SetBubbleColor()
    {
        if (bubbleRenderer is null) return;
        var gender = GameManager.Instance.gender;
        if (gender == GenderPanel.BabyGenderType.Boy) bubbleRenderer.OwnMaterial().Color = boyColor.ToRgba();
        else if (gender == GenderPanel.BabyGenderType.Girl) bubbleRenderer.OwnMaterial().Color = girlColor.ToRgba();
    }

    protected override void OnLateFrame()
    {
        if (!cam.Exists()) return;
        var weight = Scalar.Clamp01(GameTime.Delta * _smoothSpeed);
        Entity.Rotation = Rotations.Nlerp(Entity.Rotation, cam.Entity.Rotation, weight);
    }

    public void OnCurrencyChange(object obj)
    {
        if (obj is not CurrencyItem { type: CollectibleItemType.BabyLevel } item) return;
        if (babyLevel is not null) babyLevel.Text = LevelTexts.GetOrAdd(item.amount, static n => LevelPrefix + n.ToString(CultureInfo.InvariantCulture));
        feedbacks.PlayFeedbacksHapticEnabled();
    }
}
