using Raylib_cs;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Saves what has been drawn this frame as a PNG, before the buffers are swapped. raylib's own screenshot call
/// drops the folder part of its path, so the image is read back and exported here instead.
/// </summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        // Everything queued in the batch must reach the framebuffer before it is read.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
