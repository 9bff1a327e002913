using Corvane.Managers;

namespace Game.Scripts.UI;

/// <summary>The splash scene's script: it loads the game scene and fills its bars to follow the load.</summary>
public sealed class Splash : Component
{
    public const float FirstFill = 0.45f;

    public List<UiImage> fillImages = [];
    public int sceneToLoad;

    protected override void OnBegin()
    {
        foreach (var image in fillImages) image.FillAmount = 0f;
        foreach (var image in fillImages) image.FillTo(FirstFill, 0.15f);
        LoadAsyncManager.Instance.LoadSceneAsync(sceneToLoad, OnProgress);
    }

    private void OnProgress(float progress, bool isDone, Scene? scene)
    {
        foreach (var image in fillImages)
            if (image.Exists()) image.FillTo(progress, 0.1f);
    }
}
