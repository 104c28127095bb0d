using Tessary.App;
using Tessary.Editor;
using Tessary.Tests.App;
using Tessary.Data;
using Tessary.UI;
using static Tessary.Editor.ModeEditFunc;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// Each option pop-up of the node editor opened by its button over the cube of the blueprint network,
/// drawn by the desktop program's offscreen frame at a desktop's 1280 × 800 at 96 dpi and a phone's
/// 1080 × 2340 at 420 dpi; the pictures are kept in the test output's "screenshots" folder. The cube's
/// editor is replaced by one whose move and box-selection tools offer the select-modifier, snap and gizmo
/// buttons, as the mesh editor's tools do, with box selection current so that all three show.
/// </summary>
public class NodeEditorPopupScreenshotTests
{
    /// <summary>A tool that does nothing and offers every button beside the view.</summary>
    private sealed class ShotTool(Ed ed) : State(ed)
    {
        public override bool isMultibuttonAvailable(MultiButton b) => true;
    }

    /// <summary>An editor with a move and a box-selection tool for vertices.</summary>
    private sealed class ShotEd : Ed
    {
        private ShotTool? move;
        private ShotTool? box;

        public override void enter()
        {
            move = new ShotTool(this);
            box = new ShotTool(this);
            base.enter();
        }

        public override bool isTouchModeAvailable(int touchMode) => true;

        public override bool isItemAllowed(YMeshItem item) => item == YMeshItem.vertex;

        public override State? getState(YMeshItem item, ActionTouch action) =>
            item != YMeshItem.vertex ? null : action == ActionTouch.move ? move : action == ActionTouch.boxSelect ? box : null;
    }

    /// <summary>How many pixels inside the rectangle are light (text on the dark panels).</summary>
    private static int lit(Texture picture, Rect r) => count(picture, r, c => c.r + c.g + c.b > 450);

    private static bool overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    private static void texts(Texture picture, IEnumerable<UiText> all, Rect panel, string what)
    {
        foreach (UiText t in all)
        {
            Rect r = rectOf(t.sceneObject);
            Assert.True(inside(r, panel), $"{what}: \"{t.text}\" at {r} outside {panel}");
            Assert.True(lit(picture, r) > 8, $"{what}: \"{t.text}\" draws no text");
        }
    }

    [Theory]
    [MemberData(nameof(AppScreenshotTests.screens), MemberType = typeof(AppScreenshotTests))]
    public void every_pop_up_opens_whole_on_the_screen_beside_its_button_with_its_texts(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());
        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        ModeEditFunc screen = app.main.modeEditFunc;
        int at = screen.editorList.FindIndex(e => e.func == NodeEditorRoads.cube);
        Ed old = screen.editorList[at];
        screen.setEditFunc(null);
        old.free();
        var ed = new ShotEd();
        ed.init(NodeEditorRoads.cube, screen, true, true);
        screen.editorList[at] = ed;
        screen.setEditFunc(ed);
        screen.setSideMode(screen.modeTweak);
        app.frames();
        screen.actionBar.setSelectionId((int)ActionTouch.boxSelect);
        app.wheel(app.centre("nodeEditor/window"), -6f);
        app.frames(3);

        (string name, string button, Mode popup)[] popups =
        [
            ("select-modifier", "selectModifierRoot/selectModifier", screen.modeSelectModifier),
            ("snaps", "snapRoot/snap", screen.modeSnaps),
            ("gizmo", "gizmoRoot/gizmo", screen.modeGizmoStates),
            ("view", "viewColumn/view", screen.modeViewSelect),
            ("side-panels", "menuBar/sidePanelMenu", screen.modeSidePanelSelect),
            ("display", "viewColumn/renderPrefs", screen.modeBlockRenderPrefs),
        ];
        foreach ((string name, string button, Mode popup) in popups)
        {
            Rect launch = rectOf(app.find(button));
            app.tap(button);
            app.frames(2);
            Assert.Same(popup, screen.blockMode);
            Texture picture = shoot(app, "node-editor-popup-" + name, width, height);
            switch (popup)
            {
                case ModeBlockDropdown d:
                    ZuiDropdown dropdown = d.buttonSelector.getComponent<ZuiDropdown>()!;
                    Rect back = rectOf(dropdown.back);
                    Assert.True(inside(back, Screen.rect), $"{name} at {back}");
                    Assert.False(overlap(back, launch), $"{name} covers its button");
                    texts(picture, dropdown.items.Select(r => r.getComponentInChildren<UiText>()!).Append(dropdown.title), back, name);
                    break;
                case ModeBlockSidePanelSelect s:
                    Rect menu = rectOf(s.menu.container);
                    Assert.True(inside(menu, Screen.rect), $"{name} at {menu}");
                    Assert.Equal(launch.y, menu.yMax, 1f);
                    Assert.Equal(2, s.menu.items!.Count);
                    texts(picture, s.menu.items.Select(r => r.getComponent<UiText>()!), menu, name);
                    break;
                case ModeBlockRenderPrefs p:
                    Rect box = rectOf(app.find("nodeRenderPrefs/box"));
                    Assert.True(inside(box, Screen.rect), $"{name} at {box}");
                    IEnumerable<UiText> words = p.groups.Select(g => g.title)
                        .Concat(p.initData.groups.SelectMany(g => g.renderOptions).Select(o => o.text))
                        .Append(app.find("nodeRenderPrefs/okay/label").getComponent<UiText>()!)
                        .Append(app.find("nodeRenderPrefs/cancel/label").getComponent<UiText>()!);
                    texts(picture, words, box, name);
                    // The chosen option of each group is lit under its text.
                    foreach (ModeBlockRenderPrefs.Group g in p.initData.groups)
                    {
                        Rect strip = rectOf(g.renderOptions[g.selection].image.sceneObject);
                        Assert.True(lit(picture, strip) > 0 || strip.height < 3f, $"{name}: the choice of {g.title} is not lit");
                    }
                    break;
            }
            screen.setBlockMode(null);
            app.frames(2);
        }
    }
}
