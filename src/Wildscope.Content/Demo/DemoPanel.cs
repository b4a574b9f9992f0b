/*
 * Builds the demo's panel and answers its two controls. Build creates the canvas, the labels, the
 * button and the slider, and connects the controls to one DemoPanel component. A press then runs
 * PressButton, which counts, logs, clicks and rewrites the status line, while moving the slider
 * runs SetFieldOfView, which changes the camera and its label. The component's properties hold the
 * objects these two methods update.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The demo's UI: a button that logs and counts its presses, and a slider for the camera's field of view.</summary>
public sealed class DemoPanel : Component
{
    public const string PressedLine = "Demo button pressed";
    public const float MinFieldOfView = 20f;
    public const float MaxFieldOfView = 90f;

    /// <summary>
    /// May be null, in which case a press still counts and logs but no text is updated.
    /// </summary>
    public Text? Status { get; set; }

    public Text? FieldOfViewLabel { get; set; }

    public Camera? View { get; set; }

    public AudioSource? Click { get; set; }

    public int Presses { get; private set; }

    /// <summary>
    /// Anchors are fractions of the parent, with y = 1 at its top, so children anchored here use
    /// negative y offsets to move down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public void PressButton()
    {
        Presses++;
        Runtime.Log.Write(PressedLine);
        // Does nothing when there is no audio source.
        Click?.PlayOneShot(Click.Clip);
        if (Status is not null)
        {
            // Only a count of 1 takes the singular, giving "1 time" but "2 times".
            Status.Content = $"Button pressed {Presses} time{(Presses == 1 ? "" : "s")}";
        }
    }

    public void SetFieldOfView(float degrees)
    {
        if (View.Exists())
        {
            View.FieldOfView = degrees;
        }
        if (FieldOfViewLabel is not null)
        {
            // The label rounds to whole degrees while the camera gets the exact value: 59.6 is
            // shown as 60. The invariant culture keeps the text the same on every machine.
            FieldOfViewLabel.Content = string.Create(CultureInfo.InvariantCulture, $"Field of view {degrees:0}°");
        }
    }

    public static DemoPanel Build(Scene scene, Camera view)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvasObject = scene.CreateObject("Demo Canvas");
        canvasObject.AddComponent<Canvas>();
        DemoWidgets.Build(scene, canvasObject.Transform);
        var panelObject = Child(scene, canvasObject, "Demo Panel", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(380f, 250f));
        panelObject.AddComponent<Panel>().Color = new Color(0.05f, 0.08f, 0.06f, 0.62f);
        var click = panelObject.AddComponent(new AudioSource { Clip = AudioClipFactory.Tap(), PlayOnAwake = false });
        // Made before the labels and controls because they are stored in it or call its methods.
        var panel = panelObject.AddComponent(new DemoPanel { View = view, Click = click });

        // Offsets run down from the panel's top, each leaving room for the box above: the title
        // starts at 14 and is 40 high, so it ends at 54, and the status line starts at 58.
        AddText(scene, panelObject, "Demo Title", "Wildscope demo", 30, Top, new Vector2(0f, -14f), new Vector2(340f, 40f));
        // Repeats the wording PressButton writes, so the line keeps its form after the first
        // press. Change both together.
        panel.Status = AddText(scene, panelObject, "Demo Status", "Button pressed 0 times", 20, Top, new Vector2(0f, -58f), new Vector2(340f, 30f));

        var buttonObject = Child(scene, panelObject, "Demo Button", Top, new Vector2(0f, -100f), new Vector2(220f, 54f));
        buttonObject.AddComponent<Image>().Color = new Color(0.93f, 0.56f, 0.16f);
        buttonObject.AddComponent<Button>().OnClick.AddPersistentListener(panel.PressButton);
        // AddText makes white text, so the colour is replaced here to stand out on the orange
        // button.
        AddText(scene, buttonObject, "Demo Button Label", "Press me", 26, Middle, Vector2.Zero, new Vector2(220f, 54f)).Color = Color.Black;

        panel.FieldOfViewLabel = AddText(scene, panelObject, "Demo Slider Label", "Field of view 60°", 20, Top, new Vector2(0f, -166f), new Vector2(340f, 28f));
        AddSlider(scene, panelObject, panel, view.FieldOfView);
        return panel;
    }

    private static void AddSlider(Scene scene, GameObject panelObject, DemoPanel panel, float value)
    {
        var sliderObject = Child(scene, panelObject, "Demo Slider", Top, new Vector2(0f, -206f), new Vector2(300f, 22f));
        sliderObject.AddComponent<Image>().Color = new Color(0.25f, 0.27f, 0.25f);
        var fill = scene.CreateObject("Demo Slider Fill", sliderObject.Transform);
        var fillRect = fill.AddComponent<UiRect>().StretchToParent();
        fill.AddComponent<Image>().Color = new Color(0.45f, 0.75f, 0.35f);
        var handle = scene.CreateObject("Demo Slider Handle", sliderObject.Transform);
        var handleRect = handle.AddComponent<UiRect>();
        handleRect.SizeDelta = new Vector2(14f, 10f);
        handle.AddComponent<Image>().Color = Color.White;
        var slider = sliderObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.MinValue = MinFieldOfView;
        slider.MaxValue = MaxFieldOfView;
        // The range is set first so that the value is placed between 20 and 90: a camera at 60
        // puts the slider at 40 / 70, about 57 percent. Setting it without notice and before the
        // listener is added leaves the camera untouched while building.
        slider.SetValueWithoutNotify(value);
        slider.OnValueChanged.AddPersistentListener(panel.SetFieldOfView);
    }

    private static GameObject Child(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>
    /// Makes a child object of the given box size and puts a single-line white label on it. The
    /// returned text lets the caller keep it or recolour it.
    /// </summary>
    private static Text AddText(Scene scene, GameObject parent, string name, string content, int size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        return UiFactory.Label(Child(scene, parent, name, anchor, position, box), content, size, Color.White, wrap: false);
    }
}
