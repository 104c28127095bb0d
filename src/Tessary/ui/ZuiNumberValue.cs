using System.Globalization;

namespace Tessary.UI;

/// <summary>A slider over min..max with a text showing its value: a whole number when integer, else two decimals.</summary>
public class ZuiNumberValue : Component
{
    public float min;
    public float max = 1f;
    // The start value; it shares its name with the scene's start step, which this control does not use.
    public new float start;
    public ZuiSlider slider = null!;
    public UiText text = null!;
    public bool integer;

    public override void awake() => slider.init(sliderSetup());

    /// <summary>Holds the value to min..max and moves the knob to it.</summary>
    public void setValue(float v)
    {
        slider.init(sliderSetup());
        slider.setValue(ZuiTools.clamp(v, min, max));
    }

    public float getValue() => slider.getValue();

    public int getIntValue() => (int)slider.getValue();

    public override void update()
    {
        float v = slider.getValue();
        text.text = integer ? ((int)v).ToString(CultureInfo.InvariantCulture) : v.ToString("F2", CultureInfo.InvariantCulture);
    }

    private ZuiSlider.Setup sliderSetup() => new() { start = start, min = min, max = max, integer = integer };
}
