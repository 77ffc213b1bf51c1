using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>What status switches set on a label: its material, colour and text.</summary>
public interface IGameRichText
{
    void SetMaterial(Material? material);

    void SetColor(Color color);

    void SetText(string text);
}
