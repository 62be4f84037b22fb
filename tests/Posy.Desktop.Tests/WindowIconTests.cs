/*
 * Checks the window icon's pixel bytes at two spots: a near-corner pixel must be fully clear, and
 * the middle one opaque pink.
 */
namespace Posy.Desktop.Tests;

public class WindowIconTests
{
    [Fact]
    public void The_icon_is_a_pink_heart_on_a_clear_ground()
    {
        var pixels = WindowIcon.Pixels();
        Assert.Equal(WindowIcon.Size * WindowIcon.Size * 4, pixels.Length);

        // Rows follow one another, four bytes a pixel with alpha last.
        int Pixel(int x, int y) => (y * WindowIcon.Size + x) * 4;
        int corner = Pixel(1, 1);
        Assert.Equal(0, pixels[corner + 3]);
        int middle = Pixel(WindowIcon.Size / 2, WindowIcon.Size / 2);
        Assert.Equal(255, pixels[middle + 3]);
        Assert.Equal((0xFF, 0x5C, 0x8A), (pixels[middle], pixels[middle + 1], pixels[middle + 2]));
    }
}
