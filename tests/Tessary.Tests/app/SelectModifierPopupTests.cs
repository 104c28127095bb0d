/*
 * Taps through the pop-up in the running app and checks the states that have to change together:
 * the screen's blockMode, the pop-up's active flag and UiTouchBoss, which is off while the pop-up
 * is open and on again once it closes. The tests that show it begin with open() and pick a row
 * with tapRow(), then compare the modifier held by the editor, the screen or the pop-up. The last
 * test calls setModifier() directly and opens nothing.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>The network editor's select-modifier pop-up in its pop-up slot.</summary>
public class SelectModifierPopupTests : NetworkEditorTest
{
    private ModeBlockSelectModifier popup => screen.modeSelectModifier;

    private ZuiDropdown dropdown => popup.buttonSelector.getComponent<ZuiDropdown>()!;

    /// <summary>
    /// The slot is checked straight after the tap, so the pop-up has to take it within the tap
    /// itself; the frames that follow run before a row is looked up.
    /// </summary>
    private void open()
    {
        app.tap("networkEditor/touchMode");
        app.frames();
        app.tap("networkEditor/selectModifier");
        Assert.Same(popup, screen.blockMode);
        app.frames();
    }

    /// <summary>A tap on the drop-down's row with that word.</summary>
    private void tapRow(string key)
    {
        // Rows are matched by the word they show, so the key is translated first: SELECTMOD_ADD
        // finds the row reading "Add".
        SceneObject row = dropdown.items.Find(r => r.getComponentInChildren<UiText>()?.text == Words.get(key))!;
        app.tap(row.getComponent<UiRect>()!.screenRect.center);
        app.frames();
    }

    public static TheoryData<string, YSelectModifier> choices => new()
    {
        { "SELECTMOD_ADD", YSelectModifier.add },
        { "SELECTMOD_SUB", YSelectModifier.sub },
        { "SELECTMOD_NONE", YSelectModifier.none },
    };

    [Theory]
    [MemberData(nameof(choices))]
    public void a_chosen_row_becomes_the_controller_s_modifier_and_the_button_s_picture(string key, YSelectModifier modifier)
    {
        open();
        Assert.False(UiTouchBoss.isEnabled());
        Assert.Equal(["Add", "Sub", "None"], dropdown.items.Select(r => r.getComponentInChildren<UiText>()!.text));
        Assert.Equal(Words.get("SELECTMOD_TITLE"), dropdown.title.text);
        tapRow(key);

        Assert.Null(screen.blockMode);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.True(UiTouchBoss.isEnabled());
        Assert.Equal((modifier, modifier), (ed.selectModifier, screen.selectModifier));
        // The last arm serves none, the one remaining value in choices.
        Texture? sprite = modifier switch { YSelectModifier.add => popup.add, YSelectModifier.sub => popup.sub, _ => popup.none };
        Assert.Same(sprite, screen.selectModifierButton.getComponent<UiImage>()!.sprite);
    }

    [Fact]
    public void cancel_or_a_second_tap_on_the_button_close_it_without_a_change()
    {
        open();
        // Choosing add first gives both ways of closing a known value to preserve.
        tapRow("SELECTMOD_ADD");
        app.tap("networkEditor/selectModifier");
        app.frames();
        // The pop-up is open again here, so this tap closes it, and the checks below run without
        // another frame.
        app.tap("networkEditor/selectModifier");
        Assert.Null(screen.blockMode);
        Assert.False(dropdown.back.activeInHierarchy);
        Assert.True(UiTouchBoss.isEnabled());
        Assert.Equal(YSelectModifier.add, ed.selectModifier);

        app.tap("networkEditor/selectModifier");
        app.frames();
        app.tap(dropdown.sceneObject.getComponentsInChildren<UiButton>().First(b => b.sceneObject.name == "cancel").getComponent<UiRect>()!.screenRect.center);
        app.frames();
        Assert.Null(screen.blockMode);
        Assert.Equal((YSelectModifier.add, YSelectModifier.add), (ed.selectModifier, popup.getModifier()));
    }

    [Fact]
    public void while_it_is_open_the_network_and_the_camera_ignore_the_pointer()
    {
        open();
        (Vector3 p, float s) = (state.position, state.orthoSize);
        app.wheel(window.center, 3f);
        app.drag(toScreen(new Vector2(0f, 2f)), toScreen(new Vector2(5f, -2f)));
        app.drag(window.center, window.center + new Vector2(100f, 100f), button: 1);

        // Exact equality is meant: a pointer event that got through would show as a shifted
        // camera, another zoom or a selected node.
        Assert.Equal((p, s), (state.position, state.orthoSize));
        Assert.Equal([YS.unselected, YS.unselected], net.funcList.Select(f => f.ss));
        Assert.Same(popup, screen.blockMode);
    }

    [Fact]
    public void a_screen_pushed_over_the_network_editor_closes_the_pop_up()
    {
        open();
        app.tap("networkEditor/menu");
        app.until(() => app.top is ModeMenu, 5, "the menu");
        Assert.Null(screen.blockMode);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.True(UiTouchBoss.isEnabled());
    }

    [Fact]
    public void a_modifier_without_a_picture_is_kept_and_leaves_the_button_s_picture()
    {
        // Setting sub first puts a known picture on the button, so the check after 7 can tell a
        // picture left alone from one cleared or replaced.
        popup.setModifier(YSelectModifier.sub);
        popup.setModifier((YSelectModifier)7);
        Assert.Equal((YSelectModifier)7, popup.getModifier());
        Assert.Same(popup.sub, screen.selectModifierButton.getComponent<UiImage>()!.sprite);
    }
}
