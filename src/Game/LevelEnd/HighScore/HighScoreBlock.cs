using System.Globalization;
using Corvane.Managers;
using Game.Scripts.Play.Doors;

namespace Game.Scripts.Play.HighScore;

/// <summary>
/// One score block of the high-score platform: a pair of boxes in one colour, each labelled with the score and its
/// suffix ("5x"). It colours its boxes before its first frame and plays its feedbacks when the player runs into it.
/// </summary>
public sealed class HighScoreBlock : Component, ITriggerHandler
{
    public string scoreSuffix = "x";
    public int score;
    public Rgba32 color;
    public Entity? leftBox;
    public Entity? rightBox;
    public FeedbackList? feedbacks;

    protected override void OnBegin() => SetColor(color);

    public void Set(int newScore, Rgba32 newColor)
    {
        SetScore(newScore);
        SetColor(newColor);
    }

    public void SetScore(int newScore)
    {
        score = newScore;
        var text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", score, scoreSuffix);
        SetLabel(leftBox, text);
        SetLabel(rightBox, text);
    }

    public void SetColor(Rgba32 newColor)
    {
        color = newColor;
        SetBoxColor(leftBox, newColor);
        SetBoxColor(rightBox, newColor);
    }

    public void OnTriggerEntered(Collider other)
    {
        if (other.Entity.CompareTag(Tags.Player)) feedbacks.PlayFeedbacksHapticEnabled();
    }

    private static void SetLabel(Entity? box, string text)
    {
        if (box.Exists() && box.GetInChildren<WorldLabel>(includeInactive: true) is { } label) label.Text = text;
    }

    // Each block owns its boxes' materials, so colouring one block leaves the others alone.
    private static void SetBoxColor(Entity? box, Rgba32 newColor)
    {
        if (box.Exists() && box.GetInChildren<Renderer>(includeInactive: true) is { } renderer) renderer.OwnMaterial().Color = newColor.ToRgba();
    }
}
