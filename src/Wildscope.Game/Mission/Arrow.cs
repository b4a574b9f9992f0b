using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>An arrow prop: it only finds the mission controller.</summary>
public sealed class Arrow : Component
{
    public int counter;
    public QuestManager? Quests;
    public bool temp;

    protected override void Start()
    {
        Quests = Runtime.Objects.FindObjectOfType<QuestManager>();
        counter = 0;
    }
}
