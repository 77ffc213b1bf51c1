using Dunmoor.Engine.Templates;
using Dunmoor.Framework.Data.Localization;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>A font size for one language.</summary>
public sealed class OverrideSetting
{
    [Authored] public Language language = LocalizationDatabase.DEFAULT_LANGUAGE;
    [Authored] public int overrideSize;
}
