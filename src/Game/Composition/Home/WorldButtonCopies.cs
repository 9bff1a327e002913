using Game.Composition.Menus;
using Game.Scripts.UI;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Home;

/// <summary>
/// The screen copies of the home's world buttons: a canvas under the panels with <see cref="FakeWorldSpaceButtons"/>,
/// whose copies are the green "WATCH" button with the ad icon. Built after the home, so every world button is found.
/// </summary>
public static class WorldButtonCopies
{
    /// <summary>Over the joystick, so a tap on a copy presses it rather than the stick, and under every panel.</summary>
    public const int SortOrder = -5;

    public static readonly Vector2 ButtonSize = new(330f, 116f);

    public static FakeWorldSpaceButtons Build(GameEvents events)
    {
        var canvas = UiKit.Canvas("World Button Canvas", SortOrder);
        var copies = canvas.Add<FakeWorldSpaceButtons>(f =>
        {
            f.canvas = canvas.Get<UiCanvas>();
            f.buttonTemplate = new Template("World Button Copy", root =>
            {
                root.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize));
                var button = UiKit.Button(root, "Button", "WATCH", new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize, UiKit.Green, UiKit.GreenLip, 56f);
                NameInputBuilder.MarkAsRewarded(button);
            });
        });
        canvas.Listen(events.onLevelLoad, copies.OnLevelLoad);
        return copies;
    }
}
