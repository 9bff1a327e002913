using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Hosting;

public sealed class SoundDevicesTests
{
    /// <summary>
    /// A Linux machine described in a line: "nodes=a,b" the sound device folder's names ("nodes=?" when it cannot be
    /// read), "env=NAME:value" a variable, "file=path" a path that exists.
    /// </summary>
    private static bool WorthOpening(string machine, bool isLinux = true)
    {
        string[]? nodes = [];
        var environment = new Dictionary<string, string>();
        var files = new HashSet<string>();
        foreach (var fact in machine.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (kind, value) = (fact[..fact.IndexOf('=')], fact[(fact.IndexOf('=') + 1)..]);
            switch (kind)
            {
                case "nodes": nodes = value == "?" ? null : value.Split(','); break;
                case "env": environment[value[..value.IndexOf(':')]] = value[(value.IndexOf(':') + 1)..]; break;
                case "file": files.Add(value); break;
            }
        }
        return SoundDevices.WorthOpening(isLinux, nodes, name => environment.GetValueOrDefault(name), files.Contains);
    }

    [Theory]
    // Nothing that can play: a server without a sound card, or a card that only records.
    [InlineData("", false)]
    [InlineData("nodes=controlC0,seq,timer", false)]
    [InlineData("nodes=controlC0,pcmC0D0c", false)]
    [InlineData("env=XDG_RUNTIME_DIR:/run/user/1000 env=HOME:/home/ann", false)]
    // A socket of a server's name, but in no runtime folder, is no server.
    [InlineData("file=/pulse/native file=/pipewire-0 file=.asoundrc", false)]
    // A card that plays.
    [InlineData("nodes=controlC0,pcmC0D0c,pcmC0D0p", true)]
    [InlineData("nodes=pcmC2D3p", true)]
    // A sound server, local or elsewhere.
    [InlineData("env=PULSE_SERVER:tcp:speakers.local", true)]
    [InlineData("env=XDG_RUNTIME_DIR:/run/user/1000 file=/run/user/1000/pulse/native", true)]
    [InlineData("env=XDG_RUNTIME_DIR:/run/user/1000 file=/run/user/1000/pipewire-0", true)]
    [InlineData("file=/run/pulse/native", true)]
    // A sound configuration written by hand may name a device that is not a card here.
    [InlineData("file=/etc/asound.conf", true)]
    [InlineData("env=HOME:/home/ann file=/home/ann/.asoundrc", true)]
    [InlineData("env=ALSA_CONFIG_PATH:/opt/sound/alsa.conf", true)]
    // When the device folder cannot be read, the device is tried rather than sound turned off on a guess.
    [InlineData("nodes=?", true)]
    public void A_Linux_machine_is_asked_for_a_device_only_when_something_there_might_play(string machine, bool worthOpening) =>
        Assert.Equal(worthOpening, WorthOpening(machine));

    [Fact]
    public void Other_systems_always_offer_a_device_to_try() => Assert.True(WorthOpening("", isLinux: false));
}
