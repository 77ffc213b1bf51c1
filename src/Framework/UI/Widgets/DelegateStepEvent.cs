namespace Dunmoor.Framework.UI.Widgets;

/// <summary>The handler a <see cref="UITimer"/> calls at each step.</summary>
public delegate void DelegateStepEvent();
