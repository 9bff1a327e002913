/*
 * Checks the painted icons by looking at their pixels. Registration comes first in each test, then
 * the pictures are painted, either straight from the icon list or by name through the texture
 * registry.
 */
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Game.Scripts.UI.Kit;

namespace CradleToss.Game.Tests.UI.Kit;

public sealed class GameIconTests
{
    [Fact]
    public void Every_icon_is_a_real_picture_on_a_clear_background_and_registered_by_its_name()
    {
        GameIcons.Register();
        foreach (var (name, paint) in GameIcons.All)
        {
            var image = paint();
            var pixels = image.Pixels;
            var solid = 0;
            var colours = new HashSet<Rgba32>();
            foreach (var p in pixels)
            {
                // Faint pixels, such as soft edges, count neither as solid area nor as a colour of
                // their own.
                if (p.A < 200) continue;
                solid++;
                colours.Add(p);
            }
            // Of 10,000 pixels, more than 1,000 must be solid. From 9,000 upwards the next check
            // also demands a second colour.
            Assert.True(solid > pixels.Length / 10, $"{name} is nearly empty ({solid} solid pixels)");
            // A picture has a shape of its own or more than one colour; a plain box has neither.
            Assert.True(solid < pixels.Length * 9 / 10 || colours.Count > 1, $"{name} is a plain box");
            // Two opposite corners stand for the clear background.
            Assert.Equal(0, image[0, 0].A);
            Assert.Equal(0, image[image.Width - 1, image.Height - 1].A);
            Assert.True(PaintedTextures.IsRegistered(name), name);
        }
    }

    [Theory]
    [InlineData(GameIcons.SoundOn, GameIcons.SoundOff)]
    [InlineData(GameIcons.HapticOn, GameIcons.HapticOff)]
    [InlineData(GameIcons.PriceCoinGreen, GameIcons.PriceCoinGrey)]
    public void The_two_pictures_of_a_switch_or_a_price_tell_apart(string one, string other)
    {
        GameIcons.Register();
        // One differing pixel is enough to pass.
        Assert.False(PaintedTextures.Paint(one)!.Pixels.SequenceEqual(PaintedTextures.Paint(other)!.Pixels));
    }
}
