using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Window;

/// <summary>Draws one frame into an off-screen target of the back buffer's size and saves it as PNG.</summary>
internal static class Screenshot
{
    public static void Save(GraphicsDevice device, string path, Action draw)
    {
        var parameters = device.PresentationParameters;
        int width = parameters.BackBufferWidth, height = parameters.BackBufferHeight;
        using var target = new RenderTarget2D(device, width, height);
        device.SetRenderTarget(target);
        try
        {
            draw();
        }
        finally
        {
            device.SetRenderTarget(null);
        }
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        target.SaveAsPng(file, width, height);
    }
}
