namespace Wildscope.Engine;

/// <summary>One file of the data folder as a run started with it.</summary>
public sealed record SavedFile(string Name, byte[] Contents);
