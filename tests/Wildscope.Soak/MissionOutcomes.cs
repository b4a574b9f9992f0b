/*
 * Turns repeated looks at the current mission into totals: Sample remembers the quest it last saw
 * and whether its start and end were counted, so polling one quest many times adds at most one to
 * each total.
 */
using Wildscope.Game;

namespace Wildscope.Soak;

/// <summary>How far random play got: missions begun, won and lost, each mission counted once.</summary>
internal sealed class MissionOutcomes
{
    private QuestManager? _seen;
    private bool _begun;
    private bool _ended;

    public int Begun { get; private set; }

    public int Won { get; private set; }

    public int Lost { get; private set; }

    public void Sample(QuestManager? quest)
    {
        if (quest is null)
        {
            return;
        }
        if (!ReferenceEquals(quest, _seen))
        {
            (_seen, _begun, _ended) = (quest, false, false);
        }
        if (!_begun && quest.OkPressed)
        {
            _begun = true;
            Begun++;
        }
        if (_ended)
        {
            return;
        }
        // Failure is tested first, so a failed quest counts as lost even with its success panel
        // up.
        if (quest.Failed)
        {
            _ended = true;
            Lost++;
        }
        else if (quest.SuccessPanel is { ActiveSelf: true })
        {
            _ended = true;
            Won++;
        }
    }
}
