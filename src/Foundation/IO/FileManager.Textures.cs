using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Foundation.IO;

public static partial class FileManager
{
    /// <summary>
    /// The file decoded as a PNG or JPEG texture (the texture takes the image's size; <paramref name="width"/> and
    /// <paramref name="height"/> are only its starting size). Null when the file cannot be read, is empty or is not an image.
    /// </summary>
    public static Texture? ReadTexture2D(string filePath, int width, int height, DirectoryType directoryType)
    {
        var path = PathFormat(filePath, directoryType);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            EngineLog.Info("IO Read error .path:" + filePath + ". message:" + e.Message);
            return null;
        }
        if (bytes.Length == 0) return null;
        try
        {
            return Texture.Decode(bytes, Path.GetFileNameWithoutExtension(path));
        }
        catch (InvalidDataException e)
        {
            EngineLog.Info("IO Read error .path:" + filePath + ". message:" + e.Message);
            return null;
        }
    }
}
