using System.Text.Json;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.PlatformHost.Tests.Support;

/// <summary>Stands where the game's SDK handler stands: records every reply with the frame it came in.</summary>
public sealed class ReplyRecorder : Behaviour
{
    public List<(string Text, int Frame)> Replies { get; } = new();

    public void MessageHandler(string text) => Replies.Add((text, Time.FrameCount));

    /// <summary>The replies carrying the payload id, parsed.</summary>
    public List<JsonElement> For(string payload)
    {
        var found = new List<JsonElement>();
        foreach (var (text, _) in Replies)
        {
            var root = JsonDocument.Parse(text).RootElement;
            if (root.TryGetProperty("payload", out var p) && p.GetString() == payload) found.Add(root);
        }
        return found;
    }
}
