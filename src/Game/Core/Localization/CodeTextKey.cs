namespace Dunmoor.Game.Core.Localization;

/// <summary>A localization key the code looks up by name, and the fewest format arguments any caller passes with it.</summary>
public sealed record CodeTextKey(string Key, int Arguments = 0);
