namespace Dunmoor.Platform.Notifications;

/// <summary>One notification's texts, already localized.</summary>
public readonly record struct Notification(string title, string message);
