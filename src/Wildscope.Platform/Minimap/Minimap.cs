using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// Draws the visible markers around the player as small dots inside its panel, heading up: the
/// player's forward points to the top of the panel. Dots are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class Minimap : Component, IPerFrame
{
    private readonly List<(UiRect Rect, Image Image)> _dots = [];
    private UiRect? _panel;

    /// <summary>The player; the object tagged "Player" when not set.</summary>
    public Transform? Player { get; set; }

    /// <summary>World units from the player to the panel's edge; markers farther out are not drawn.</summary>
    public float Range { get; set; } = 80f;

    /// <summary>Side of a marker's dot in canvas units.</summary>
    public float DotSize { get; set; } = 8f;

    public Color PlayerColor { get; set; } = Color.White;

    /// <summary>How many dots are drawn this frame, the player's not counted.</summary>
    public int DotsShown { get; private set; }

    protected override void Start()
    {
        _panel = GetComponent<UiRect>();
        if (_panel is null)
        {
            Runtime.Log.Write($"Minimap \"{Name}\" is not on a UI panel");
            Enabled = false;
            return;
        }
        Player ??= Runtime.Objects.FindWithTag("Player")?.Transform;
        // The first dot is the player's own, at the centre.
        AddDot("Minimap Player", PlayerColor);
    }

    public void Update()
    {
        var shown = 0;
        if (Player is not null && Player.GameObject.Exists() && Range > 0f)
        {
            var half = Math.Min(_panel!.Width, _panel.Height) / 2f;
            var scale = half / Range;
            var yaw = Player.EulerAngles.Y * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(yaw);
            var centre = Player.Position;
            var markers = Runtime.Services.GetOrAdd<MinimapMarkers>();
            // A dot for every marker as soon as it exists, so a creature walking into range costs nothing.
            while (_dots.Count <= markers.Count)
            {
                AddDot("Minimap Dot", PlayerColor);
            }
            for (var i = 0; i < markers.Count; i++)
            {
                var marker = markers.At(i);
                if (!marker.MarkerVisible)
                {
                    continue;
                }
                var offset = marker.Transform.Position - centre;
                // Onto the player's forward (sin, 0, cos) and its right (-cos, 0, sin): the map turns with the player.
                var right = (offset.Z * sin) - (offset.X * cos);
                var ahead = (offset.X * sin) + (offset.Z * cos);
                var at = new Vector2(right, ahead) * scale;
                if (Math.Abs(at.X) > half || Math.Abs(at.Y) > half)
                {
                    continue;
                }
                Place(shown++, at, marker.Color);
            }
        }
        for (var i = shown + 1; i < _dots.Count; i++)
        {
            SetShown(_dots[i].Image, false);
        }
        DotsShown = shown;
    }

    /// <summary>The canvas offset from the panel's centre at which the n-th dot of this frame sits.</summary>
    public Vector2 DotPosition(int index) => _dots[index + 1].Rect.AnchoredPosition;

    public Color DotColor(int index) => _dots[index + 1].Image.Color;

    private void Place(int index, Vector2 at, Color color)
    {
        while (_dots.Count <= index + 1)
        {
            AddDot("Minimap Dot", color);
        }
        var (rect, image) = _dots[index + 1];
        image.Color = color;
        rect.AnchoredPosition = at;
        SetShown(image, true);
    }

    private void AddDot(string name, Color color)
    {
        var obj = Runtime.CreateObject(name, Transform);
        var rect = obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DotSize, DotSize));
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        _dots.Add((rect, image));
    }

    private static void SetShown(Image dot, bool shown)
    {
        if (dot.GameObject.ActiveSelf != shown)
        {
            dot.GameObject.SetActive(shown);
        }
    }
}
