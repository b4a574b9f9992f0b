using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// What the last look decided for each renderer of the render world's list: out (out of view, no cut there or
/// behind the land), lost in the fog, or shown with a given cut. A verdict holds while the view, the land seen
/// and the renderer's place all stand, so a still eye over still plants and resting creatures tests nothing again.
/// Whether a thing past the fog's end is lost in it depends on its material, which is read afresh every frame.
/// </summary>
public sealed class CullVerdicts
{
    public const byte Out = 0;
    public const byte Fogged = 1;
    public const byte Shown = 2;
    public const byte ShownPastFog = 3;

    private int[] _view = [];
    private int[] _place = [];
    private byte[] _state = [];
    private Mesh?[] _mesh = [];
    private int _stamp;

    private RenderWorld? _world;
    private int _worldVersion;
    private Matrix4x4 _viewProjection;
    private Vector3 _eye;
    private float _zoom;
    private float _fogEnd;
    private TerrainHorizon? _horizon;
    private int _horizonVersion;

    /// <summary>Starts a frame: every verdict lapses when the list, the view or the land seen changed since the last.</summary>
    public void Begin(RenderWorld world, int count, in Matrix4x4 viewProjection, Vector3 eye, float zoom, float fogEnd, TerrainHorizon? horizon)
    {
        if (_view.Length < count)
        {
            var size = Math.Max(count + (count / 4) + 64, _view.Length * 2);
            _view = new int[size];
            _place = new int[size];
            _state = new byte[size];
            _mesh = new Mesh?[size];
        }
        var horizonVersion = horizon?.Version ?? 0;
        if (!ReferenceEquals(world, _world) || world.Version != _worldVersion || viewProjection != _viewProjection || eye != _eye
            || zoom != _zoom || fogEnd != _fogEnd || !ReferenceEquals(horizon, _horizon) || horizonVersion != _horizonVersion)
        {
            // Stamps start at one, so a fresh array's zeros never hold.
            _stamp++;
            _world = world;
            _worldVersion = world.Version;
            _viewProjection = viewProjection;
            _eye = eye;
            _zoom = zoom;
            _fogEnd = fogEnd;
            _horizon = horizon;
            _horizonVersion = horizonVersion;
        }
    }

    /// <summary>Whether renderer <paramref name="index"/>'s verdict was reached in this view at its place <paramref name="place"/>.</summary>
    public bool Holds(int index, int place) => _view[index] == _stamp && _place[index] == place;

    public byte StateOf(int index) => _state[index];

    /// <summary>The cut a shown renderer draws.</summary>
    public Mesh MeshOf(int index) => _mesh[index]!;

    public void Keep(int index, int place, byte state, Mesh? mesh = null)
    {
        _view[index] = _stamp;
        _place[index] = place;
        _state[index] = state;
        _mesh[index] = mesh;
    }
}
