namespace Wildscope.Content;

/// <summary>Where a world's missions happen: its areas with their cast, its cut scenes and its in-play hints.</summary>
public sealed record WorldLayout(AreaLayout[] Areas, CutSceneLayout[] CutScenes, HintLayout[] Hints)
{
    public AreaLayout? Area(string name) => Array.Find(Areas, a => a.Name == name);
}
