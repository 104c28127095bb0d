namespace Tessary.UI;

/// <summary>
/// The RGB picker: three channel sliders copied from a hidden template at first use, beside it. Every frame
/// the picked colour's red, green and blue are the sliders' values; its alpha stays as set.
/// </summary>
public class ZuiColorGui : Component
{
    public UiImage? colorPreview;
    public ZuiColorGuiSlider slider = null!;
    private Color color = Color.white;
    private readonly List<ZuiColorGuiSlider> rgb = new();

    public void setColor(Color c)
    {
        color = c;
        slider.sceneObject.setActive(false);
        if (rgb.Count == 0)
        {
            foreach (string label in new[] { Words.RED_SHORT, Words.GREEN_SHORT, Words.BLUE_SHORT })
            {
                SceneObject o = SceneObject.copy(slider.sceneObject);
                o.setActive(true);
                ZuiColorGuiSlider channel = o.getComponent<ZuiColorGuiSlider>()!;
                channel.key.text = label;
                rgb.Add(channel);
            }
        }
        float[] channels = [c.r, c.g, c.b];
        for (int i = 0; i < 3; i++)
        {
            rgb[i].slider.init(new ZuiSlider.Setup(0f, 1f) { start = channels[i] });
            // The slider only works its value out in its own frame step; until then it must already answer
            // this colour, or a picker read earlier in the frame would pick the old one.
            rgb[i].slider.setValue(channels[i]);
        }
    }

    public Color getColor() => color;

    public override void update()
    {
        if (rgb.Count < 3)
        {
            return;
        }
        color.r = rgb[0].slider.getValue();
        color.g = rgb[1].slider.getValue();
        color.b = rgb[2].slider.getValue();
    }
}
