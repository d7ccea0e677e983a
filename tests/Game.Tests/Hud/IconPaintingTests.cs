/*
 * Checks that HudIcons hands out one shared sprite per icon when many threads ask at once, and
 * that no paint carries over between textures made by IconPainter. The first test races PaintAll
 * against eight parallel readers; the second samples textures made after earlier painting.
 */
using Engine.UI;

namespace Game.Tests.Hud;

/// <summary>The icons are painted on worker threads while the window opens, and the painter reuses its pixel buffer.</summary>
public class IconPaintingTests
{
    [Fact]
    public async Task Painting_every_icon_on_workers_while_the_scene_asks_for_them_gives_one_picture_per_icon()
    {
        var painting = Task.Run(HudIcons.PaintAll);
        // Each parallel index writes only its own slot, so the array needs no lock.
        var asked = new Sprite[8][];
        Parallel.For(0, asked.Length, i => asked[i] = [HudIcons.Candy, HudIcons.Play, HudIcons.Face("Happy"), HudIcons.ArrowRight]);
        await painting;

        foreach (var row in asked)
            for (int k = 0; k < row.Length; k++) Assert.Same(asked[0][k], row[k]);
        Assert.Same(asked[0][0], HudIcons.Candy);
    }

    [Fact]
    public void A_painter_starts_from_a_clear_square_even_when_its_buffer_held_an_earlier_icon()
    {
        var first = new IconPainter().Circle(0.5f, 0.5f, 0.45f, Color.red).ToTexture("Full");
        Assert.True(first.GetPixel(64, 64).a > 0.9f);

        var blank = new IconPainter().ToTexture("Blank");
        var again = new IconPainter().Circle(0.1f, 0.1f, 0.05f, Color.blue, false);
        again.ToTexture("Small");
        // The same painter is converted twice: the blue circle belongs to "Small", and the second
        // texture must come out empty.
        var after = again.ToTexture("AfterUse");

        for (int y = 0; y < IconPainter.Size; y += 7)
            for (int x = 0; x < IconPainter.Size; x += 7)
            {
                Assert.Equal(0f, blank.GetPixel(x, y).a);
                Assert.Equal(0f, after.GetPixel(x, y).a);
            }
    }
}
