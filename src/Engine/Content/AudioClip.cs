namespace Dunmoor.Engine.Content;

/// <summary>An encoded sound as it was shipped; the audio back end decodes it when it plays.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] encoded)
    {
        Name = name;
        Encoded = encoded;
    }

    public string Name { get; }

    /// <summary>The WAV or Ogg Vorbis file bytes.</summary>
    public byte[] Encoded { get; }

    /// <summary>"wav", "ogg" or "" when the bytes are neither.</summary>
    public string Format =>
        Encoded.Length >= 4 && Encoded[0] == 'R' && Encoded[1] == 'I' && Encoded[2] == 'F' && Encoded[3] == 'F' ? "wav"
        : Encoded.Length >= 4 && Encoded[0] == 'O' && Encoded[1] == 'g' && Encoded[2] == 'g' && Encoded[3] == 'S' ? "ogg"
        : string.Empty;
}
