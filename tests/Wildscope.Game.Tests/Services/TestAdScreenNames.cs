namespace Wildscope.Game.Tests;

/// <summary>The object names of the local SDK's test ad, as a viewer would find its controls.</summary>
internal static class TestAdScreenNames
{
    public const string Canvas = "TestAdCanvas";
    public const string Body = "TestAdBody";
    public const string Kind = "TestAdKind";
    public const string Countdown = "TestAdCountdown";
    public const string Title = "TestAdTitle";
    public const string Close = "TestAdClose";
}
