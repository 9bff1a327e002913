/*
 * Builds the opening scene's interface in code: a full-screen background, a consent page that
 * starts hidden, and an entity carrying PublisherLoader. The page and its two buttons are made
 * first because the loader receives them as references, together with the build index of the scene
 * that follows. Nothing here shows the page or listens for a tap.
 */
using Game.Platform.Publisher;
using Game.Scripts.UI.Kit;

namespace Game.Composition;

/// <summary>Build index 0: the publisher's loader with its consent page.</summary>
public static class LoaderScene
{
    public const int BuildIndex = 0;
    public const string Name = "Loader";

    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("Loader Canvas");
        UiKit.Image(UiKit.Child(canvas, "Background", r => r.Fill()), Rgba.FromHex("#FFE9D6"));

        var page = UiKit.Child(canvas, "Consent Page", r => r.Fill());
        page.SetActive(false);
        var card = UiKit.Card(page, "Card", new Vector2(900f, 1040f), new Vector2(0f, -40f));
        UiKit.Label(UiKit.Child(card, "Title", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(800f, 120f), new Vector2(0.5f, 0f))),
            "Before you play", 78f, UiKit.Ink, bold: true);
        UiKit.Label(UiKit.Child(card, "Body", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(780f, 380f), new Vector2(0.5f, 0f))),
            "Cradle Toss keeps a small log of your play on this device to help tune the game. " +
            "Nothing is sent anywhere, and you can play either way.", 46f, UiKit.Ink);

        var loader = new Entity("Publisher Loader");
        // Buttons hang from the card's bottom edge by their centres, and y grows downwards, so
        // negative offsets go up. This one covers 215 to 385 above the edge and Decline 50 to 170,
        // which leaves 45 between them.
        var accept = UiKit.Button(card, "Accept", "OK, LET'S PLAY", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(720f, 170f),
            UiKit.Green, UiKit.GreenLip, 66f);
        var decline = UiKit.Button(card, "Decline", "NO THANKS", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(520f, 120f),
            UiKit.Grey, UiKit.GreyLip, 50f);
        loader.Add<PublisherLoader>(l =>
        {
            l.nextSceneIndex = SplashScene.BuildIndex;
            l.consentPage = page;
            l.acceptButton = accept;
            l.declineButton = decline;
        });
    }
}
