/*
 * Checks the decoder that reads picture files ahead of use: Start begins the work for a path and
 * Take hands out the result. The same file is decoded plainly here for comparison.
 */
using Kranichflug.Desktop.Rendering;
using Kranichflug.Platform.Core;
using StbImageSharp;

namespace Kranichflug.Tests.Rendering;

/// <summary>Sprite files decoded off the main thread come out as the renderer draws them: premultiplied, full size.</summary>
public class TextureDecoderTests
{
    private static string Art(string name) => Path.Combine(AssetLocator.FindAssetFolder(), "art", "items", name + ".png");

    [Fact]
    public void DecodesAStartedFileOncePremultipliedAndGivesNothingForOthers()
    {
        string coin = Art("coin");
        var plain = ImageResult.FromMemory(File.ReadAllBytes(coin), ColorComponents.RedGreenBlueAlpha);
        var decoder = new TextureDecoder();
        decoder.Start(coin);
        decoder.Start(Art("no such picture"));

        // Taken right after Start, so Take has to deliver the picture even if decoding is still
        // under way.
        var decoded = decoder.Take(coin);

        Assert.NotNull(decoded);
        Assert.Equal((plain.Width, plain.Height), (decoded.Width, decoded.Height));
        for (int i = 0; i < plain.Data.Length; i += 4)
        {
            int alpha = plain.Data[i + 3];
            Assert.Equal(alpha, decoded.Pixels[i + 3]);
            // Each colour is multiplied by alpha / 255, so 200 at alpha 128 becomes 100; one step
            // either way is allowed for rounding.
            for (int c = 0; c < 3; c++) Assert.InRange(decoded.Pixels[i + c], plain.Data[i + c] * alpha / 255 - 1, plain.Data[i + c] * alpha / 255 + 1);
        }
        // A result is handed out once; a second Take, a missing file and a path never started each
        // give null.
        Assert.Null(decoder.Take(coin));
        Assert.Null(decoder.Take(Art("no such picture")));
        Assert.Null(decoder.Take(Art("crate")));
    }
}
