namespace Tessary.UI;

/// <summary>
/// A knob on a track along x (left to right) or y (top to bottom). <see cref="fraction"/> (0..1) is the
/// knob's place along its travel, the track length less the knob length; the value is
/// min + fraction × (max − min). A drag moves the knob one pixel per pixel of pointer movement. The knob
/// and the optional filler (from the track's start to the knob's centre) are placed every frame.
/// </summary>
public partial class ZuiSlider : Component
{
    public enum Direction
    {
        x = 0,
        y = 1,
    }

    public enum SizeMethod
    {
        /// <summary>Knob length as a fraction of the track length.</summary>
        length = 0,

        /// <summary>Knob length as a fraction of the track's cross width.</summary>
        width = 1,
    }

    public Direction direction = Direction.x;
    public SceneObject container = null!;
    public SceneObject knob = null!;
    public SceneObject? filler;
    public float size = 0.25f;
    public SizeMethod sizeMethod = SizeMethod.length;
    public Setup setup = new(0f, 1f);
    public float fraction;
    public Vector2 mouseStart;
    public bool dragging;
    public float valueStart;
    private float returnValue;

    // Wired before the first frame rather than at creation, so the scene may set the knob after adding the slider.
    public override void start()
    {
        PointerEvents events = knob.getComponent<PointerEvents>() ?? knob.addComponent<PointerEvents>();
        events.onDragBegin = _ => dragStart();
        events.onDragEnd = _ => dragEnd();
    }

    public void init(Setup s)
    {
        setup = s;
        fraction = fractionOf(s.start);
    }

    /// <summary>Sets the value as it is, unclamped: a value outside the range puts the knob outside the track.</summary>
    public void setValue(float value)
    {
        returnValue = value;
        fraction = fractionOf(value);
    }

    public float getValue() => returnValue;

    public bool isDragging() => dragging;

    public void dragStart()
    {
        dragging = true;
        mouseStart = Input.mousePosition;
        valueStart = fraction;
    }

    public void dragEnd() => dragging = false;

    public override void update()
    {
        ZuiTools.getRange(container, out Vector2 min, out Vector2 max);
        Vector2 track = max - min;
        bool alongX = direction == Direction.x;
        float along = alongX ? track.x : track.y;
        float across = alongX ? track.y : track.x;
        float knobLength = ZuiTools.clamp(size * (sizeMethod == SizeMethod.width ? across : along), 0f, along);
        float travel = along - knobLength;

        if (dragging)
        {
            Vector2 moved = Input.mousePosition - mouseStart;
            // Screen y grows upwards while a y slider grows downwards.
            float m = alongX ? moved.x : -moved.y;
            fraction = travel != 0f ? Math.Clamp((travel * valueStart + m) / travel, 0f, 1f) : 0f;
        }

        float start = travel * fraction;
        place(knob, start, start + knobLength, 0f, across);
        if (filler != null)
        {
            place(filler, 0f, knobLength * 0.5f + start, across * 0.4f, across * 0.6f);
        }

        returnValue = setup.min + fraction * (setup.max - setup.min);
        if (setup.integer)
        {
            returnValue = MathF.Floor(returnValue);
        }
    }

    /// <summary>Places an object inside the track from a0 to a1 along the slider axis and c0 to c1 across it.</summary>
    private void place(SceneObject o, float a0, float a1, float c0, float c1)
    {
        if (direction == Direction.x)
        {
            ZuiTools.setRange(o, new Vector2(a0, c0), new Vector2(a1, c1));
        }
        else
        {
            ZuiTools.setRange(o, new Vector2(c0, a0), new Vector2(c1, a1));
        }
    }

    /// <summary>Where a value puts the knob; a range without width puts it at the start (no 0 / 0).</summary>
    private float fractionOf(float value) => setup.max != setup.min ? (value - setup.min) / (setup.max - setup.min) : 0f;
}
