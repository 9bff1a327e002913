namespace Game.Platform.Publisher;

/// <summary>
/// The publisher's loader scene: aims for 60 frames per second, starts the publisher's services, asks
/// for consent on the first launch and then loads the splash.
/// </summary>
public sealed class PublisherLoader : Component
{
    public int nextSceneIndex = 1;
    public Entity? consentPage;
    public UiButton? acceptButton;
    public UiButton? declineButton;

    protected override void OnCreated()
    {
        acceptButton?.Clicked.Add(() => Answer(true));
        declineButton?.Clicked.Add(() => Answer(false));
    }

    protected override void OnBegin()
    {
        GameTime.TargetFrameRate = 60;
        PublisherSdk.Initialize();
        if (PublisherSdk.ConsentAnswer is null && consentPage is not null)
        {
            consentPage.SetActive(true);
            return;
        }
        World.LoadScene(nextSceneIndex);
    }

    private void Answer(bool accepted)
    {
        PublisherSdk.SetConsent(accepted);
        consentPage?.SetActive(false);
        World.LoadScene(nextSceneIndex);
    }
}
