using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Web;

/// <summary>Decodes a PNG or JPEG body into a texture; a body that does not decode is a data processing error.</summary>
public sealed class TextureReceiver : MemoryReceiver
{
    public Texture? Texture { get; private set; }

    protected override void CompleteContent()
    {
        base.CompleteContent();
        Texture = Texture.Decode(Data ?? [], "download");
    }
}
