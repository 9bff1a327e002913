using Corvane.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// The settings' open and close animation, played by the settings animator on real time (opening the settings pauses
/// the game, and a paused clock would freeze it). Opening brings up the card, which pops in over a dimmed backdrop, and
/// swaps the HUD's settings button for its close button; closing swaps them back and fades the backdrop out.
/// </summary>
public sealed class SettingsPanelMotion : Component
{
    public const string ClosedState = "Closed";
    public const string OpeningState = "Opening";
    public const string OpenState = "Open";
    public const string ClosingState = "Closing";
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.2f;

    public Animator? animator;
    public UiGroup? backdrop;
    public Entity? card;
    public float backdropAlpha = 1f;

    /// <summary>The animation's states and its two triggers; share one graph between animators.</summary>
    public static AnimatorGraph CreateGraph()
    {
        var graph = new AnimatorGraph("Settings").AddTriggers(MenuManager.OpeningTrigger, MenuManager.ClosingTrigger);
        var layer = graph.BaseLayer
            .AddEmptyState(ClosedState)
            .AddState(OpeningState, clip: null, length: OpenSeconds, loops: false)
            .AddEmptyState(OpenState)
            .AddState(ClosingState, clip: null, length: CloseSeconds, loops: false);
        layer.AddTransitionFromAny(OpeningState, 0f).WhenTrigger(MenuManager.OpeningTrigger);
        layer.AddTransitionFromAny(ClosingState, 0f).WhenTrigger(MenuManager.ClosingTrigger);
        layer.AddTransition(OpeningState, OpenState, 0f).AfterExitTime(1f);
        layer.AddTransition(ClosingState, ClosedState, 0f).AfterExitTime(1f);
        return graph;
    }

    protected override void OnCreated()
    {
        if (animator is null) return;
        animator.UseUnscaledTime = true;
        animator.StateEntered += OnStateEntered;
    }

    protected override void OnDestroyed()
    {
        if (animator is not null) animator.StateEntered -= OnStateEntered;
    }

    private void OnStateEntered(AnimatorStateEntered entered)
    {
        var menu = MenuManager.Instance;
        var game = menu.GamePanel;
        switch (entered.State)
        {
            case OpeningState:
                backdrop?.Entity.SetActive(true);
                menu.SettingsPanel?.Display();
                game?.DisplaySettingsButton(false);
                game?.closeButton?.Entity.SetActive(true);
                break;
            case ClosingState:
                game?.closeButton?.Entity.SetActive(false);
                game?.DisplaySettingsButton(true);
                break;
            case ClosedState:
                backdrop?.Entity.SetActive(false);
                break;
        }
    }

    // After the animator has advanced this frame: the card and backdrop follow the state's progress.
    protected override void OnLateFrame()
    {
        if (animator is null) return;
        var playing = animator.GetCurrentState();
        var open = playing.State switch
        {
            OpeningState => playing.Phase,
            OpenState => 1f,
            ClosingState => 1f - playing.Phase,
            _ => 0f,
        };
        if (backdrop is not null) backdrop.Alpha = backdropAlpha * Easing.Evaluate(Ease.OutQuad, open);
        if (card is not null && playing.State is OpeningState or OpenState)
            card.LocalScale = new Vector3(MathF.Max(0.01f, 0.6f + 0.4f * Easing.Evaluate(Ease.OutBack, open)));
    }
}
