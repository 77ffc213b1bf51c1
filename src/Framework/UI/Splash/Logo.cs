using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.UI.Splash;

/// <summary>One logo of the splash: its picture and its fade-in, stay and fade-out seconds.</summary>
[Serializable]
public sealed class Logo
{
    public Texture? texture;
    public float fateInTime;
    public float stayTime;
    public float fateOutTime;
    public bool isNativeSize = true;
}
