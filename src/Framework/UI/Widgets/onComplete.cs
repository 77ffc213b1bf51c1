namespace Dunmoor.Framework.UI.Widgets;

/// <summary>The end-of-pass callback of a <see cref="NoticeScroll"/>.</summary>
public delegate void onComplete();
