namespace Dunmoor.Engine.Drawing;

/// <summary>
/// A named shader effect with named float and colour parameters (for example a light sweep's position).
/// Whatever the shader, the back ends honour the effect parameters of <see cref="MaterialParameters"/>.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string shaderName, string name = "")
    {
        ShaderName = shaderName;
        Name = name.Length == 0 ? shaderName : name;
    }

    public string Name { get; set; }

    /// <summary>The effect the back end applies; an unknown one draws as plain.</summary>
    public string ShaderName { get; }

    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The named colour, or <paramref name="fallback"/> when it is not set.</summary>
    public Color GetColor(string name, Color fallback) => colors.TryGetValue(name, out var c) ? c : fallback;

    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>An independent copy with the same parameters.</summary>
    public Material Copy()
    {
        var m = new Material(ShaderName, Name);
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var (k, v) in colors) m.colors[k] = v;
        return m;
    }
}
