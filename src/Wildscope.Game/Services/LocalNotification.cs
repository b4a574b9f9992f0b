namespace Wildscope.Game;

/// <summary>One notification to show after <see cref="Delay"/>; a null small icon means the service's default.</summary>
public sealed record LocalNotification(
    string Title,
    string Text,
    TimeSpan Delay,
    string? SmallIcon,
    string LargeIcon,
    string CustomData);
