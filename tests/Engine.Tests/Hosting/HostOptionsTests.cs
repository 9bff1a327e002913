/*
 * Pins the command line rules of HostOptions.TryParse: defaults, free order of options, precedence
 * of help, and the wording of errors. Successful cases go through ParseOk, which also demands an
 * empty error text, while the failing ones call TryParse directly. Options are compared as whole
 * objects, so these tests depend on HostOptions having value equality.
 */
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Hosting;

public class HostOptionsTests
{
    private static HostOptions ParseOk(params string[] args)
    {
        // The error text doubles as the assertion message, so an unexpected refusal shows its
        // reason.
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal("", error);
        return options;
    }

    [Fact]
    public void No_arguments_give_an_open_ended_portrait_window()
    {
        var options = ParseOk();
        Assert.Equal(new HostOptions(), options);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.SaveDirectory);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void Every_option_is_read_in_any_order()
    {
        // The values also test details: a path with a space stays one value, and the .png ending
        // is accepted in capitals.
        var options = ParseOk("--save-dir", "out/my saves", "--height", "1280", "--dev", "--screenshot", "out/Shot.PNG",
            "--width", "720", "--scene", "idle", "--frames", "120");
        Assert.Equal(new HostOptions
        {
            Frames = 120,
            Scene = "idle",
            Development = true,
            ScreenshotPath = "out/Shot.PNG",
            SaveDirectory = "out/my saves",
            Width = 720,
            Height = 1280,
        }, options);
    }

    /// <summary>
    /// The last two rows would be errors without the help flag, a missing value and an unknown
    /// option, so help has to win before either is reported.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "--help")]
    [InlineData("--bogus", "-h")]
    public void Help_wins_over_everything_else(params string[] args)
    {
        var options = ParseOk(args);
        Assert.True(options.ShowHelp);
    }

    /// <summary>
    /// The first string is the expected message and the rest are the arguments. A following option
    /// such as --width is not swallowed as a value, and a blank counts as missing, yet -5 is taken
    /// as a value and refused for its range. 99999999999 exceeds a 32-bit integer and must give the
    /// ordinary message, not an exception. A leading plus sign is refused even though 960 itself is
    /// in range.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fps'", "--fps", "30")]
    [InlineData("unknown option '-f'", "-f", "3")]
    [InlineData("unexpected argument 'level1'", "level1")]
    [InlineData("'--frames' needs a value", "--frames")]
    [InlineData("'--frames' needs a value", "--frames", "--width", "600")]
    [InlineData("'--save-dir' needs a value", "--save-dir", " ")]
    [InlineData("--frames needs a whole number of at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '-5'", "--frames", "-5")]
    [InlineData("--frames needs a whole number of at least 1, not '1.5'", "--frames", "1.5")]
    [InlineData("--frames needs a whole number of at least 1, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--width needs a whole number of pixels from 64 to 16384, not '10'", "--width", "10")]
    [InlineData("--height needs a whole number of pixels from 64 to 16384, not '+960'", "--height", "+960")]
    [InlineData("--screenshot needs a file name ending in .png, not 'shot.jpg'", "--screenshot", "shot.jpg")]
    [InlineData("option '--frames' is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("option '--dev' is given more than once", "--dev", "--dev")]
    [InlineData("'--scene' needs a value", "--scene", "--dev")]
    public void Bad_input_is_reported_in_words(string expected, params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        // Looks for a fragment, so the text around it may change freely.
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        // A new option has to be added to this list by hand to be covered.
        foreach (var option in new[] { "--frames", "--screenshot", "--save-dir", "--remote-config", "--scene", "--dev", "--width", "--height", "--help" })
            Assert.Contains(option, HostOptions.Usage);
    }
}
