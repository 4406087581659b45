/*
 * Checks PNG reading and writing through PngFile, using pictures embedded as base64 text and
 * textures made in the tests. Decode returns a texture, or null with a reason in its out
 * parameter, and the tests check both outcomes. Pixels are read as four bytes each, red, green,
 * blue and alpha, row by row from the top left.
 */
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.Rendering;

public class PngFileTests
{
    // 3×2, red with a blue pixel at (1, 0) and a green one at (2, 1), written by another encoder:
    // as a palette image, and as RGBA with the Paeth filter, the green drawn half transparent over the red.
    const string Palette = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAMAAACqqpYoAAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAACVBMVEX/AAAAAP8A/wCHDR4IAAAAB3RJTUUH6gwXExsWMLdzgQAAAA5JREFUCNdjYGBkAAImAAAQAATqs2W6AAAAJXRFWHRkYXRlOmNyZWF0ZQAyMDI2LTEyLTIzVDE5OjI3OjIyKzAwOjAw59p6ggAAACV0RVh0ZGF0ZTptb2RpZnkAMjAyNi0xMi0yM1QxOToyNzoyMiswMDowMJaHwj4AAAAASUVORK5CYII=";
    const string RgbaPaeth = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAABmJLR0QA/wD/AP+gvaeTAAAAB3RJTUUH6gwXExsWMLdzgQAAABtJREFUCNclxqEBAAAIwCA+189nkISIin40qwOZAAv1ybtrBAAAACV0RVh0ZGF0ZTpjcmVhdGUAMjAyNi0xMi0yM1QxOToyNzoyMiswMDowMOfaeoIAAAAldEVYdGRhdGU6bW9kaWZ5ADIwMjYtMTItMjNUMTk6Mjc6MjIrMDA6MDCWh8I+AAAAAElFTkSuQmCC";

    [Theory]
    [InlineData(Palette, new byte[] { 0, 255, 0, 255 })]
    [InlineData(RgbaPaeth, new byte[] { 127, 128, 0, 255 })]
    public void Pictures_from_another_encoder_read_pixel_for_pixel(string file, byte[] lastPixel)
    {
        var texture = PngFile.Decode(Convert.FromBase64String(file), "t", out var problem);

        Assert.Null(problem);
        Assert.Equal((3, 2), (texture!.width, texture.height));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texture.pixels[0..4]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, texture.pixels[4..8]);
        // Pixel (2, 1) of a picture 3 wide is number 1 × 3 + 2 = 5, so its four bytes start at 20.
        Assert.Equal(lastPixel, texture.pixels[20..24]);
    }

    [Fact]
    public void Sixteen_bit_pictures_keep_their_upper_eight_bits()
    {
        // 4×3, a gradient from red at the top to blue at the bottom, 16 bits per sample.
        const string deep = "iVBORw0KGgoAAAANSUhEUgAAAAQAAAADEAIAAABrBuXSAAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAABmJLR0T///////8JWPfcAAAAHElEQVQI12P8/58BK2BsYGBgaMAmwcDAwIBNFwDpJwUAM9KvJAAAACV0RVh0ZGF0ZTpjcmVhdGUAMjAyNi0xMi0yM1QyMDoxOTo1OCswMDowMDWwVVQAAAAldEVYdGRhdGU6bW9kaWZ5ADIwMjYtMTItMjNUMjA6MTk6NTgrMDA6MDBE7e3oAAAAAElFTkSuQmCC";

        var texture = PngFile.Decode(Convert.FromBase64String(deep), "t", out var problem);

        Assert.Null(problem);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texture!.pixels[0..4]);
        // The last four bytes are the bottom right pixel, where the gradient has reached pure
        // blue.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, texture.pixels[^4..]);
    }

    [Fact]
    public void A_written_picture_reads_back_the_same()
    {
        var texture = new Texture(5, 4);
        // The cast wraps past 255, so i = 7 gives 259 - 256 = 3. Since 37 is odd, all 80 bytes
        // differ, and a swapped channel, shifted row or altered alpha value would show up.
        for (var i = 0; i < texture.pixels.Length; i++) texture.pixels[i] = (byte)(i * 37);

        var back = PngFile.Decode(PngFile.Encode(texture), "back", out _);

        Assert.Equal(texture.pixels, back!.pixels);
    }

    [Theory]
    [InlineData("not a picture at all")]
    [InlineData("")]
    public void Bytes_that_are_no_picture_give_a_reason_not_a_crash(string text)
    {
        Assert.Null(PngFile.Decode(System.Text.Encoding.UTF8.GetBytes(text), "t", out var problem));
        Assert.NotNull(problem);
    }

    [Fact]
    public void A_cut_off_picture_gives_a_reason_not_a_crash()
    {
        // The closing IEND chunk takes 12 bytes, so removing 30 also cuts 18 bytes before it,
        // while the signature and header at the front stay intact.
        var whole = PngFile.Encode(new Texture(64, 64));
        Assert.Null(PngFile.Decode(whole[..(whole.Length - 30)], "t", out var problem));
        Assert.NotNull(problem);
    }
}
