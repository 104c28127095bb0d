using System.Globalization;

namespace Tessary.UI;

/// <summary>An integer held to min..max, stepped by plus and minus buttons (bound in the scene) without wrapping.</summary>
public class ZuiChooseInteger : Component
{
    public UiText valueDisplay = null!;
    public int value;
    public int min;
    public int max;

    public void init(int start, int min, int max)
    {
        this.min = min;
        this.max = max;
        setValue(start);
    }

    /// <summary>Holds the value to min..max and shows it.</summary>
    public void setValue(int v)
    {
        value = Math.Min(Math.Max(v, min), max);
        valueDisplay.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public int getValue() => value;

    public void buttonPlus() => setValue(value + 1);

    public void buttonMinus() => setValue(value - 1);
}
