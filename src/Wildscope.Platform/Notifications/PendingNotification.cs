using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>A scheduled notification and the moment (UTC) it is due.</summary>
public sealed record PendingNotification(LocalNotification Notification, DateTimeOffset Due);
