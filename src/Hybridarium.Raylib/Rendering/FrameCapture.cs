using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Rendering;

/// <summary>Saves the frame just shown to a PNG file, replacing the old one in one step so a reader never sees half a file.</summary>
internal static class FrameCapture
{
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileNameWithoutExtension(full)}.partial.png");
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, temporary))
            {
                Engine.Logging.Log.Warning($"The frame could not be saved to '{path}'.");
                return;
            }
        }
        finally
        {
            UnloadImage(image);
        }

        File.Move(temporary, full, overwrite: true);
    }
}
