/*
 * Reads the options, resolves the save folder, starts the game in a new world and returns the
 * window run's exit code, or 2 when the options or the launch fail.
 */
using System.Globalization;
using CradleToss;
using CradleToss.Engine.Core;
using CradleToss.Engine.Desktop;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Saving;
using Game.Composition;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

if (!HostOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"CradleToss: {error}");
    Console.Error.WriteLine();
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}

var saveFolder = SaveLocation.Resolve(options.SaveDirectory);

using var world = new World();
// The store is in place before TryStart, so code that starts there can load saves.
world.Saves = new SaveStore(saveFolder);
if (!Launch.TryStart(world, options, out error))
{
    Console.Error.WriteLine($"CradleToss: {error}");
    return 2;
}

return new DesktopHost(world, options).Run();
