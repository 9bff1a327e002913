using CradleToss.Bench;

// Prints one "name: value unit" line per figure, so runs can be compared over time.
// Usage: dotnet run -c Release --project bench -- [figure...]   (no figure: all of them)
// "micro" hands the remaining arguments to BenchmarkDotNet for finer measurements; "screenshot" draws a sample
// scene or panel into a PNG (see Screenshot); "kill-test N" kills the game N times and checks its saves (see KillTest).
// A figure that cannot be measured here prints as unavailable.
if (args.Length > 0 && args[0] == StartUp.ChildArgument) return StartUp.RunChild();
if (args.Length > 0 && args[0] == RenderChild.Argument) return RenderChild.Run();
if (args.Length > 0 && args[0] == RunRenderChild.Argument) return RunRenderChild.Run();
if (args.Length > 0 && args[0] == RunRenderChild.EndArgument) return RunRenderChild.RunEnd();
if (args.Length > 0 && args[0] == HomeRender.Argument) return HomeRender.RunChild();
if (args.Length > 1 && args[0] == DenseRender.Argument) return DenseRender.RunChild(args[1]);
if (args.Length > 0 && args[0] == Screenshot.Command) return Screenshot.Run(args[1..]);
if (args.Length > 0 && args[0] == KillTest.Command) return KillTest.Run(args[1..]);
if (args.Length > 0 && args[0] == KillTestLife.Command) return KillTestLife.Run(args[1..]);
if (args.Length > 0 && args[0] == "micro")
{
    BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Figures).Assembly).Run(args[1..]);
    return 0;
}

var wanted = args.Length == 0 ? Figures.All.Keys.ToArray() : args;
var exitCode = 0;
foreach (var name in wanted)
{
    if (!Figures.All.TryGetValue(name, out var figure))
    {
        Console.Error.WriteLine($"unknown figure '{name}'; known: {string.Join(", ", Figures.All.Keys)}");
        exitCode = 2;
        continue;
    }
    try
    {
        var (value, unit) = figure();
        var text = value.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);
        Console.WriteLine(unit.Length == 0 ? $"{name}: {text}" : $"{name}: {text} {unit}");
    }
    catch (FigureUnavailableException e)
    {
        Console.WriteLine($"{name}: unavailable: {e.Message}");
    }
}
return exitCode;
