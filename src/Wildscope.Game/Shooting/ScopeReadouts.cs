using System.Globalization;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// What the scope tells a long shot: marks on the reticle's lower post where the bullet falls at
/// each marked distance (moved with the zoom), the range to what is under the crosshair, and the
/// mission's wind as an arrow of where it blows seen from the view, with its speed.
/// </summary>
public sealed class ScopeReadouts : Component, IPerFrame
{
    public const float MaxShownRange = 1500f;
    public const string NoRange = "---";
    public const string Calm = "calm";


    /// <summary>One mark per distance of <see cref="Ballistics.MarkedDistances"/>, in the same order.</summary>
    public UiRect[] Marks = [];

    public Text? RangeText;
    public Text? WindArrow;
    public Text? WindText;
    public IFpsPlayer? Player;

    /// <summary>Each mark's distance label, shown only while the mark stands clear of the one above it.</summary>
    public GameObject[] MarkLabels = [];

    /// <summary>Reference units between marks below which their labels would run together.</summary>
    public float LabelSpacing = 12f;

    /// <summary>Half the canvas height the marks are placed in, in reference units.</summary>
    public float HalfHeight = 360f;

    /// <summary>What the range finder sees; the player's own body is left out by the content.</summary>
    public int HitMask = LayerMask.Everything;

    /// <summary>Arrows by the eighth of a turn, clockwise from straight downrange.</summary>
    private readonly string[] _arrows = ["\u2191", "\u2197", "\u2192", "\u2198", "\u2193", "\u2199", "\u2190", "\u2196"];
    private readonly string[] _rangeTexts = new string[(int)MaxShownRange + 2];
    private IMissionProgress? _mission;
    private Vector3 _shownWind;
    private bool _windShown;
    private int _shownRange = -2;

    protected override void Start()
    {
        _mission = Runtime.Objects.FindObjectOfType<IMissionProgress>();
        // Every reading is made once here, so a steady frame in the scope allocates nothing as the range changes.
        _rangeTexts[0] = NoRange;
        for (var metres = 0; metres <= (int)MaxShownRange; metres++)
        {
            _rangeTexts[metres + 1] = metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
    }

    public void Update()
    {
        var weapon = Player?.CurrentWeapon;
        if (weapon is null)
        {
            return;
        }
        var view = weapon.MainCamera;
        var fov = weapon.ScopedFov * MathF.PI / 180f;
        var above = 0f;
        for (var i = 0; i < Marks.Length && i < Ballistics.MarkedDistances.Length; i++)
        {
            var hold = Ballistics.HoldOver(Ballistics.MarkedDistances[i], weapon.MuzzleSpeed);
            var y = -MathF.Tan(hold) / MathF.Tan(fov / 2f) * HalfHeight;
            Marks[i].AnchoredPosition = new Vector2(0f, y);
            if (i < MarkLabels.Length && MarkLabels[i].ActiveSelf != (above - y >= LabelSpacing))
            {
                MarkLabels[i].SetActive(above - y >= LabelSpacing);
            }
            above = y;
        }
        ShowRange(view);
        ShowWind(view, _mission?.Wind ?? Vector3.Zero);
    }

    /// <summary>The eighth of a turn, clockwise from downrange, toward which a wind blows seen from a view facing <paramref name="forward"/> with <paramref name="right"/> to its right.</summary>
    public static int ArrowIndex(Vector3 wind, Vector3 forward, Vector3 right)
    {
        var across = Vector3.Dot(wind, right);
        var along = Vector3.Dot(wind, new Vector3(forward.X, 0f, forward.Z));
        var turn = MathF.Atan2(across, along) / (MathF.PI / 4f);
        return ((int)MathF.Round(turn) + 8) % 8;
    }

    private void ShowRange(Transform view)
    {
        var metres = Runtime.Physics.Raycast(view.Position, view.Forward, out var hit, MaxShownRange, HitMask, QueryTriggers.Ignore)
            ? (int)MathF.Round(hit.Distance)
            : -1;
        if (metres == _shownRange || RangeText is null)
        {
            return;
        }
        _shownRange = metres;
        RangeText.Content = _rangeTexts[Math.Clamp(metres + 1, 0, _rangeTexts.Length - 1)];
    }

    private void ShowWind(Transform view, Vector3 wind)
    {
        if (WindArrow is null || WindText is null)
        {
            return;
        }
        var speed = wind.Length();
        if (!_windShown || wind != _shownWind)
        {
            _windShown = true;
            _shownWind = wind;
            WindText.Content = speed < 0.05f ? Calm : speed.ToString("0.0", CultureInfo.InvariantCulture) + " m/s";
        }
        WindArrow.Content = speed < 0.05f ? "" : _arrows[ArrowIndex(wind, view.Forward, view.Right)];
    }
}
