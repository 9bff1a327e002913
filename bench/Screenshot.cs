using CradleToss.Engine.Core;
using CradleToss.Engine.Desktop;
using CradleToss.Engine.Desktop.Interface;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;

namespace CradleToss.Bench;

/// <summary>
/// "screenshot scene FILE" or "screenshot panel FILE": draws the sample scene, or the sample panel over the blurred
/// sample scene, in a 540x960 window for a moment and writes the last frame to FILE (a .png). Needs a display
/// (run it under xvfb-run on a machine without one).
/// </summary>
public static class Screenshot
{
    public const string Command = "screenshot";
    public const string Usage = "usage: screenshot scene|panel FILE.png";

    private const int Frames = 30;

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 2 || args[0] is not ("scene" or "panel") || !args[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        using var world = new World();
        SampleScene.Build();
        if (args[0] == "panel")
        {
            new Entity("Backdrop").Add<BlurVolume>(b => { b.Weight = 1f; b.Radius = 16f; });
            var canvas = new Entity("Canvas");
            canvas.Add<UiCanvas>();
            var dim = new Entity("Dim");
            dim.SetParent(canvas, keepWorldPose: false);
            dim.Add<UiRect>(r => r.Fill());
            dim.Add<UiImage>(i => i.Color = new Rgba(0.1f, 0.07f, 0.22f, 0.28f));
            SamplePanel.Build(canvas);
        }
        return new DesktopHost(world, new HostOptions { Frames = Frames, ScreenshotPath = args[1] }).Run();
    }
}
