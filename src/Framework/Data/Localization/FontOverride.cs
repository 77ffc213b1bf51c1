using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.Data.Localization;

/// <summary>The rich-text font that labels switch to when a language becomes current.</summary>
public sealed class FontOverride
{
    public Language language = LocalizationDatabase.DEFAULT_LANGUAGE;

    public Font? fontAsset_RichText;

    public Font? FontAsset_RichText => fontAsset_RichText;
}
