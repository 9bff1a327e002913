using System.Diagnostics;
using System.Globalization;

namespace CradleToss.Bench;

/// <summary>Runs this bench program again with a hidden argument, for figures that need a fresh process.</summary>
internal static class ChildProcess
{
    /// <summary>The child's exit code and what it printed.</summary>
    public readonly record struct Outcome(int ExitCode, string Output, string Errors)
    {
        /// <summary>The value of the last "key:value" line, or null when there is none.</summary>
        public string? Value(string key)
        {
            var prefix = key + ":";
            var line = Output.Split('\n').LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
            return line?[prefix.Length..].Trim();
        }

        /// <summary>
        /// The number the child printed under the key; the figure is unavailable when the child said so
        /// ("unavailable:REASON") or stopped without printing it.
        /// </summary>
        public double Number(string key)
        {
            if (Value("unavailable") is { } reason) throw new FigureUnavailableException(reason);
            if (Value(key) is { } value) return double.Parse(value, CultureInfo.InvariantCulture);
            var detail = Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
            throw new FigureUnavailableException($"the drawing process stopped with exit code {ExitCode} {detail}".Trim());
        }
    }

    /// <summary>This program started again with <paramref name="arguments"/>, its output and errors read by the caller.</summary>
    public static Process Start(params string[] arguments)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find this program's path");
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under `dotnet bench.dll` the process path is the dotnet host, which needs the assembly first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a process of this program");
    }

    public static Outcome Run(string argument, TimeSpan timeout) => Run([argument], timeout);

    public static Outcome Run(string[] arguments, TimeSpan timeout)
    {
        using var child = Start(arguments);
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(timeout))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            return new Outcome(-1, output.Result, $"timed out after {timeout.TotalSeconds:0} s");
        }
        return new Outcome(child.ExitCode, output.Result, errors.Result);
    }
}
