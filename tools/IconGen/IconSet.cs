/*
 * Keeps the whole icon set as data: one static list pairs each resource name with a short meaning
 * and a callback that draws the picture. Nothing is drawn while the list is built; png runs one
 * entry's callback on a new pen over an empty bitmap and returns the encoded bytes. The callbacks
 * mix direct pen strokes with helpers imported from Motifs and with Cube, so related icons share
 * shapes. Within a callback the order of calls matters, because later shapes cover earlier ones. A
 * pen serves a single run, so a width set for one icon does not reach the next.
 */
using SkiaSharp;
using Tessary.UI;
using static Tessary.IconGen.Motifs;

namespace Tessary.IconGen;

/// <summary>
/// The icon set: per resource name (<see cref="Icons"/>), what the icon stands for and how it is drawn.
/// Resource names and meanings:
///
/// | name | meaning |
/// |---|---|
/// | icon0001 menu | the main menu button |
/// | icon0002 undo, icon0003 redo | undo and redo |
/// | icon0004 tick, icon0005 cross | shown and hidden nodes in the input list |
/// | icon0006 touchEdit, icon0007 touchSelect | the touch-mode toggle: edit, select |
/// | icon0008 none | no data, or a data kind without an icon of its own |
/// | icon0009 success, icon0010 failure | a file written or not (export results) |
/// | icon0011-0021 | data kinds and the node kinds that make them: mesh, spline, transform, blueprint, picture file, file output, save (the node kind without outputs), vector, file, plane, text |
/// | icon0022-0024 | network editor items: nodes, wires, camera |
/// | icon0025-0036 | network editor actions: add, remove, move, rotate, view (open in the node editor), make editable, clone, box select, select children, select parents, align, properties |
/// | icon0037-0049 | node editor touch tools: extrude, slide, edge loop, inset, scale 1d, 2d, 3d, cut, loop select, extrude spline, move by finger, extrude by gizmo, extrude by finger (move, rotate, add, align and box select share the network editor's) |
/// | icon0050-0063 | instant actions: show all, show selection, delete, select all, select none, invert, hide, unhide, make face, flip faces, merge vertices, join handles, dissolve, reverse spline |
/// | icon0064-0068 | views: side, top, front, free, reverse (show all and show selection are icon0050, icon0051) |
/// | icon0069-0071 | snaps: none, increment, vertex |
/// | icon0072-0074 | gizmo states: locked, world, local |
/// | icon0075-0077 | select modifiers: add, subtract, none (replace) |
/// | icon0078-0079 | network views: connections, list |
/// | icon0080-0082 | mesh items: vertex, edge, face |
/// | icon0083-0086 | mesh display modes: smooth, flat, wire, material |
/// | icon0087-0089 | camera buttons: pan, zoom, orbit |
/// | icon0090 back | leave the node editor for the network editor (and the help viewer) |
/// | icon0091 refresh, icon0092 nodeLabels | network editor: evaluate now (quick refresh on), node names or node icons |
/// | icon0093-0095 | help viewer: larger text, smaller text, page or index |
/// | icon0096-0098 | file selector: drives, home folder, folder above |
/// | icon0099-0103 | node editor: show, hide and choose the side panel; perspective and orthographic view |
/// | icon0104 flipDirection | edit tools: flip every curve of the spline |
/// | icon0105-0108 | material slots: change and edit the slot's material, selected faces into the slot, select the slot's faces |
/// | icon0109-0110 | groups: selection into the group, group into the selection |
/// | icon0111-0112 | material preview objects: cube, sphere |
/// </summary>
internal static class IconSet
{
    /// <summary>
    /// The draw callback receives its pen from the caller and keeps no picture of its own, so an
    /// entry can be drawn any number of times. It must leave the canvas to the caller, which
    /// creates and disposes it.
    /// </summary>
    public sealed record Icon(string name, string meaning, Action<Pen> draw);

    /// <summary>
    /// Coordinates run from about 1 to 30 with (16, 16) as the middle, and y grows downward, so a
    /// smaller y is higher in the picture. The field is readonly, which fixes the list object but
    /// not its contents.
    /// </summary>
    public static readonly List<Icon> icons =
    [
        new(Icons.menu, "menu", p =>
        {
            // Setting the width on the pen changes the strokes that follow in this callback, so it
            // has to come before the lines. Icons that need another width for a single shape pass
            // it to with instead.
            p.width = 3f;
            p.line(6, 9, 26, 9);
            p.line(6, 16, 26, 16);
            p.line(6, 23, 26, 23);
        }),
        new(Icons.undo, "undo", p => turnBack(p, mirrored: false)),
        new(Icons.redo, "redo", p => turnBack(p, mirrored: true)),
        new(Icons.tick, "tick", p =>
        {
            p.width = 3.5f;
            // The middle point has the largest y, 24, and is therefore the lowest: the stroke goes
            // down from (6, 17) and then up to (26, 8).
            p.polyline(6, 17, 13, 24, 26, 8);
        }),
        new(Icons.cross, "cross", p =>
        {
            p.width = 3.5f;
            p.line(8, 8, 24, 24);
            p.line(24, 8, 8, 24);
        }),
        new(Icons.touchEdit, "touch mode edit", p => pencil(p, 6, 26, 24)),
        new(Icons.touchSelect, "touch mode select", p =>
        {
            // The dashed frame comes first, so that the solid pointer, whose tip at (13, 12) lies
            // inside the 4 to 20 frame, covers the dashes it crosses.
            p.with(Pen.dim, () => p.dashedRect(4, 4, 16, 16), 2f);
            p.fillPolygon(13, 12, 27, 19, 21, 21, 25, 28, 22, 29.5f, 18.5f, 22.5f, 13, 26);
        }),
        new(Icons.none, "no data", p =>
        {
            p.with(Pen.dim, () => p.circle(16, 16, 13), 2f);
            // Arcs take a centre, a radius, a start angle and a sweep in degrees; 0 points right
            // and positive angles run clockwise on screen, since y grows downward. From 180 by 230
            // this one ends at 50 degrees, near (19.2, 16.3), close to where the next line takes
            // up the hook of the question mark.
            p.arc(16, 12.5f, 5, 180, 230);
            p.line(18.5f, 16.5f, 16, 19);
            p.disc(16, 24.5f, 1.8f);
        }),
        new(Icons.success, "success", p =>
        {
            // Success and failure carry fixed colours of their own instead of the pen's shared
            // ones. The disc must be painted before the mark, or it would hide it.
            p.with(new SKColor(46, 160, 67), () => p.disc(16, 16, 14));
            p.width = 3.5f;
            p.polyline(9, 16.5f, 14, 21.5f, 23, 11);
        }),
        new(Icons.failure, "failure", p =>
        {
            p.with(new SKColor(215, 58, 73), () => p.disc(16, 16, 14));
            p.width = 3.5f;
            p.line(10.5f, 10.5f, 21.5f, 21.5f);
            p.line(21.5f, 10.5f, 10.5f, 21.5f);
        }),

        new(Icons.mesh, "mesh", p => Cube.standard.draw(p)),
        new(Icons.spline, "spline", p =>
        {
            p.with(Pen.dim, () =>
            {
                // The two dim lines join each end of the spline to its handle. Their far ends,
                // (12, 12) and (20, 20), are repeated by the accent discs below, and their near
                // ends by the spline call, so a moved point has to change in both places.
                p.line(5, 25, 12, 12);
                p.line(27, 7, 20, 20);
            }, 1.5f);
            spline(p, 5, 25, 27, 7);
            p.with(Pen.accent, () =>
            {
                p.disc(12, 12, 1.8f);
                p.disc(20, 20, 1.8f);
            });
        }),
        new(Icons.transform, "transform", p => axes(p, 12, 20, 0)),
        new(Icons.blueprint, "blueprint", p =>
        {
            p.with(new SKColor(60, 110, 200), () => p.fillRect(4, 6, 24, 20, 1.5f));
            p.rect(4, 6, 24, 20, 1.5f);
            p.with(new SKColor(200, 220, 255), () =>
            {
                // This rectangle covers x 9 to 18 and y 11 to 21. The three lines after it start
                // from its right corners, (18, 11) and (18, 21), so its right side doubles as the
                // wall between the two rooms.
                p.rect(9, 11, 9, 10);
                p.line(18, 11, 23, 16);
                p.line(23, 16, 23, 21);
                p.line(18, 21, 23, 21);
            }, 1.4f);
        }),
        new(Icons.picFile, "picture file", p =>
        {
            p.rect(4, 6, 24, 20, 1.5f);
            p.fillPolygon(6, 24, 13, 14, 18, 20, 21, 17, 26, 24);
            p.with(Pen.accent, () => p.disc(22, 11, 2.5f));
        }),
        new(Icons.fileOutput, "file output", p =>
        {
            document(p, 5, 4, 16, 22);
            p.with(Pen.accent, () => p.arrow(14, 19, 29, 19));
        }),
        new(Icons.save, "save", p =>
        {
            // The arrow ends at y 19, below the tray's rim at 17 and above its floor at 27, so it
            // reads as going into the tray.
            p.with(Pen.accent, () => p.arrow(16, 3, 16, 19));
            p.polyline(5, 17, 5, 27, 27, 27, 27, 17);
        }),
        new(Icons.vector, "vector", p =>
        {
            p.disc(7, 25, 2.5f);
            p.arrow(7, 25, 26, 6, 6f);
        }),
        new(Icons.file, "file", p =>
        {
            document(p, 7, 4, 18, 24);
            p.with(Pen.dim, () =>
            {
                p.line(11, 14, 21, 14);
                p.line(11, 19, 21, 19);
                p.line(11, 24, 18, 24);
            }, 1.6f);
        }),
        new(Icons.plane, "plane", p =>
        {
            // An alpha of 90 out of 255 leaves the fill about a third opaque. The outline after it
            // repeats the same four corners at full strength, so the two lists must stay equal.
            p.with(new SKColor(255, 255, 255, 90), () => p.fillPolygon(3, 24, 19, 24, 29, 9, 13, 9));
            p.polygon(3, 24, 19, 24, 29, 9, 13, 9);
        }),
        new(Icons.text, "text", p =>
        {
            p.width = 3.5f;
            p.line(7, 7, 25, 7);
            p.line(16, 7, 16, 26);
            // Passing the pen's own colour back to it changes only the width, here 2.5 for the
            // foot against 3.5 for the other strokes. The same form is used in other icons for
            // this purpose.
            p.with(p.color, () => p.line(12, 26, 20, 26), 2.5f);
        }),

        new(Icons.itemNode, "item: nodes", p => node(p, 6, 9, 20, 14)),
        new(Icons.itemWire, "item: wires", p =>
        {
            p.with(Pen.dim, () =>
            {
                p.rect(1, 5, 8, 10, 1.5f);
                p.rect(23, 17, 8, 10, 1.5f);
            }, 1.6f);
            // The wire starts at the middle of the left box's right side, (1 + 8, 5 + 10 / 2) =
            // (9, 10), and ends at the middle of the right box's left side, (23, 17 + 10 / 2) =
            // (23, 22). Moving a box means moving the curve's end and its disc too.
            p.curve(9, 10, 18, 10, 14, 22, 23, 22);
            p.disc(9, 10, 2.2f);
            p.disc(23, 22, 2.2f);
        }),
        new(Icons.itemCamera, "item: camera", p =>
        {
            p.rect(4, 10, 24, 16, 2f);
            p.polyline(11, 10, 13, 6, 19, 6, 21, 10);
            p.circle(16, 18, 4.5f);
        }),

        new(Icons.add, "add", p =>
        {
            p.width = 3.5f;
            p.line(16, 5, 16, 27);
            p.line(5, 16, 27, 16);
        }),
        new(Icons.sub, "remove", p =>
        {
            p.circle(16, 16, 12);
            p.with(p.color, () => p.line(9, 16, 23, 16), 3.5f);
        }),
        new(Icons.move, "move", p =>
        {
            // All four arrows start at the middle and reach 13 units out, to 3 or 29, which keeps
            // the cross symmetric.
            p.arrow(16, 16, 16, 3);
            p.arrow(16, 16, 16, 29);
            p.arrow(16, 16, 3, 16);
            p.arrow(16, 16, 29, 16);
        }),
        new(Icons.rotate, "rotate", p =>
        {
            // The sweep of 300 from -60 ends at 240 degrees, which leaves a gap of 60 degrees
            // centred on the top of the circle, so the arrow head does not run into the arc's
            // start.
            p.arcArrow(16, 16, 11, -60, 300, 6f);
            p.disc(16, 16, 2f);
        }),
        new(Icons.view, "view in the node editor", p =>
        {
            p.with(Pen.dim, () => node(p, 2, 4, 10, 8), 1.6f);
            var c = new Cube(11, 17, 11, 5);
            c.draw(p);
            p.with(Pen.accent, () => p.arrow(7, 13, 7, 25, 4f), 2f);
        }),
        new(Icons.makeEditable, "make editable", p =>
        {
            p.with(Pen.dim, () => node(p, 3, 4, 18, 12), 2f);
            p.with(Pen.accent, () => pencil(p, 12, 29, 20));
        }),
        new(Icons.clone, "clone", p =>
        {
            p.with(Pen.dim, () => p.rect(4, 4, 16, 12, 2f), 2f);
            p.rect(12, 14, 16, 12, 2f);
            p.with(Pen.accent, () =>
            {
                p.line(20, 17, 20, 23);
                p.line(17, 20, 23, 20);
            }, 2f);
        }),
        new(Icons.selectBox, "box select", p =>
        {
            p.dashedRect(5, 5, 18, 18);
            p.with(Pen.accent, () => p.arrow(12, 12, 28, 28, 5f));
        }),
        new(Icons.selectChildren, "select children", p =>
        {
            p.with(Pen.accent, () => p.fillRect(12, 3, 8, 7, 1.5f));
            p.with(Pen.dim, () =>
            {
                // Both lines leave the middle of the parent box's lower side, (12 + 4, 3 + 7) =
                // (16, 10), and end on the middle of each child's upper side, at x 7 and 25 and y
                // 21. The child boxes are filled afterwards.
                p.line(16, 10, 7, 21);
                p.line(16, 10, 25, 21);
            }, 1.6f);
            p.with(Pen.accent, () =>
            {
                p.fillRect(3, 21, 8, 7, 1.5f);
                p.fillRect(21, 21, 8, 7, 1.5f);
            });
            p.arrow(16, 13, 16, 26, 4f);
        }),
        new(Icons.selectParents, "select parents", p =>
        {
            p.with(Pen.accent, () =>
            {
                p.fillRect(3, 4, 8, 7, 1.5f);
                p.fillRect(21, 4, 8, 7, 1.5f);
            });
            p.with(Pen.dim, () =>
            {
                // The reverse layout of the children icon: the lines run from the lower sides of
                // the two upper boxes, at y 4 + 7 = 11, to the upper side of the single box at y
                // 22. The arrow below points up instead of down.
                p.line(7, 11, 16, 22);
                p.line(25, 11, 16, 22);
            }, 1.6f);
            p.with(Pen.accent, () => p.fillRect(12, 22, 8, 7, 1.5f));
            p.arrow(16, 19, 16, 6, 4f);
        }),
        new(Icons.align, "align", p =>
        {
            p.with(Pen.dim, () => p.dashedLine(3, 16, 29, 16), 1.6f);
            p.with(Pen.accent, () =>
            {
                p.disc(6, 16, 2.5f);
                p.disc(26, 16, 2.5f);
            });
            p.disc(16, 16, 2.5f);
            p.with(Pen.dim, () => p.circle(16, 6, 2.2f), 1.4f);
            // The arrow starts just under the dim circle, whose lower edge is at 6 + 2.2 = 8.2,
            // and stops at 13, short of the line at 16. The second circle mirrors this from below,
            // so both stray points head for the line.
            p.arrow(16, 8.5f, 16, 13, 3.5f);
            p.with(Pen.dim, () => p.circle(11, 26, 2.2f), 1.4f);
            p.arrow(11, 23.5f, 11, 19, 3.5f);
        }),
        new(Icons.editIcon, "node properties", p =>
        {
            p.rect(4, 4, 24, 24, 2f);
            for (int i = 0; i < 3; i++)
            {
                // The rows lie at y 10, 16 and 22, evenly spaced around the middle of the frame.
                float y = 10 + 6 * i;
                p.with(Pen.dim, () => p.line(8, y, 24, y), 1.6f);
                // The knob moves 5 to the right per row, to x 12, 17 and 22, so the rows look like
                // sliders at different settings. The callback reads the loop's one shared i, so it
                // has to run within the pass; run after the loop it would see 3.
                p.with(Pen.accent, () => p.disc(12 + 5 * i, y, 2.2f));
            }
        }),

        new(Icons.extrude, "extrude", p =>
        {
            extrusion(p, 12);
            p.arrow(16, 18, 16, 3, 4.5f);
        }),
        new(Icons.slide, "slide", p =>
        {
            p.with(Pen.dim, () =>
            {
                p.line(4, 26, 28, 26);
                p.line(4, 6, 28, 6);
            }, 1.6f);
            p.line(4, 26, 28, 6);
            p.disc(4, 26, 2.2f);
            p.disc(28, 6, 2.2f);
            p.with(Pen.accent, () =>
            {
                p.disc(16, 16, 3f);
                // The arrow goes from (9, 21.5) to (23, 9.8), which is nearly the slope of the
                // line from (4, 26) to (28, 6). It therefore lies along that line, with the accent
                // disc at its middle.
                p.doubleArrow(9, 17.5f + 4, 23, 5.8f + 4, 4f);
            }, 2f);
        }),
        new(Icons.edgeLoop, "edge loop", p =>
        {
            Cube c = dimCube(p);
            p.with(Pen.accent, () =>
            {
                float m = 7.5f;
                // Corners 3, 2 and 6 are read from the cube that the helper hands back, so the
                // loop follows the cube if its size changes. Subtracting m lifts the path by 7.5;
                // that amount is fixed and does not follow the size.
                p.polyline(c.px[3], c.py[3] - m, c.px[2], c.py[2] - m, c.px[6], c.py[6] - m);
            }, 2.5f);
        }),
        new(Icons.inset, "inset", p =>
        {
            p.rect(4, 4, 24, 24);
            p.with(Pen.accent, () => p.rect(10, 10, 12, 12));
            p.with(Pen.dim, () =>
            {
                // Each line joins a corner of the outer square, 4 to 28, to the matching corner of
                // the inner one, 10 to 22, so resizing either square means changing these four
                // lines as well.
                p.line(4, 4, 10, 10);
                p.line(28, 4, 22, 10);
                p.line(28, 28, 22, 22);
                p.line(4, 28, 10, 22);
            }, 1.5f);
        }),
        new(Icons.scale1d, "scale along one axis", p =>
        {
            p.with(Pen.dim, () => p.rect(11, 11, 10, 10), 1.6f);
            p.doubleArrow(3, 16, 29, 16);
        }),
        new(Icons.scale2d, "scale in a plane", p =>
        {
            p.with(Pen.dim, () => p.rect(4, 10, 18, 18), 1.6f);
            p.rect(4, 20, 8, 8);
            p.arrow(4, 28, 27, 28, 4.5f);
            p.arrow(4, 28, 4, 4, 4.5f);
        }),
        new(Icons.scale3d, "scale in three axes", p =>
        {
            var small = new Cube(5, 18, 9, 4);
            small.draw(p);
            p.with(Pen.dim, () => new Cube(5, 12, 15, 7).draw(p), 1.4f);
            p.with(Pen.accent, () => p.arrow(12, 17, 27, 5, 5f));
        }),
        new(Icons.cut, "cut", p =>
        {
            p.curve(3, 22, 10, 6, 20, 26, 29, 10);
            p.with(Pen.accent, () => p.line(19, 9, 12, 27), 2.5f);
            // The disc covers the place where the blade crosses the curve. Its centre lies on the
            // accent line: at y 17.5 that line is at about x 15.7.
            p.with(Pen.accent, () => p.disc(15.6f, 17.5f, 2.6f));
        }),
        new(Icons.loopSelect, "loop select", p =>
        {
            p.with(Pen.dim, () =>
            {
                // Four lines each way, at 4, 12, 20 and 28, give a grid of three by three cells.
                // The accent band after it starts at y 12 and is 8 high, so it fills exactly the
                // middle row.
                for (int i = 0; i < 4; i++)
                {
                    p.line(4 + 8 * i, 4, 4 + 8 * i, 28);
                    p.line(4, 4 + 8 * i, 28, 4 + 8 * i);
                }
            }, 1.4f);
            p.with(Pen.accent, () => p.fillRect(4, 12, 24, 8));
        }),
        new(Icons.extrudeSpline, "extrude spline", p =>
        {
            p.with(Pen.dim, () => p.curve(3, 28, 8, 18, 14, 30, 20, 20), 2f);
            p.with(Pen.accent, () => p.curve(11, 14, 16, 4, 22, 16, 28, 6));
            p.arrow(14, 25, 21, 14, 4f);
        }),
        new(Icons.moveFinger, "move by finger", p =>
        {
            // The fill has an alpha of 110 out of 255, which leaves it under half opaque; the
            // full-strength circle after it gives the touch mark its edge.
            p.with(new SKColor(255, 255, 255, 110), () => p.disc(16, 16, 7));
            p.circle(16, 16, 7);
            // The two numbers after the position give the direction in which a head points. All
            // four point away from the middle, each at the picture's edge on its own axis.
            p.head(16, 2, 0, -1, 4.5f);
            p.head(16, 30, 0, 1, 4.5f);
            p.head(2, 16, -1, 0, 4.5f);
            p.head(30, 16, 1, 0, 4.5f);
        }),
        new(Icons.extrudeGizmo, "extrude by gizmo", p =>
        {
            extrusion(p, 10);
            p.with(Pen.green, () => p.arrow(16, 21, 16, 2, 5f), 3f);
        }),
        new(Icons.extrudeFinger, "extrude by finger", p =>
        {
            extrusion(p, 10);
            p.with(new SKColor(255, 255, 255, 110), () => p.disc(16, 7, 5.5f));
            p.circle(16, 7, 5.5f);
        }),

        new(Icons.showAll, "show all", p =>
        {
            frameCorners(p, 3, 3, 26, 26);
            p.with(Pen.dim, () => new Cube(9, 14, 10, 5).draw(p), 1.8f);
        }),
        new(Icons.showSelection, "show selection", p =>
        {
            frameCorners(p, 3, 3, 26, 26);
            p.with(Pen.dim, () => p.rect(7, 7, 18, 18), 1.4f);
            p.with(Pen.accent, () => p.fillRect(12, 12, 8, 8));
        }),
        new(Icons.delete, "delete", p => trash(p)),
        new(Icons.selectAll, "select all", p => points(p, (_, _) => true)),
        new(Icons.selectNone, "select none", p => points(p, (_, _) => false)),
        new(Icons.invert, "invert selection", p => points(p, (r, c) => (r + c) % 2 == 0)),
        new(Icons.hide, "hide", p =>
        {
            eye(p, 16, 16);
            p.with(Pen.accent, () => p.line(6, 26, 26, 6), 3f);
        }),
        new(Icons.unhide, "unhide", p =>
        {
            eye(p, 16, 16);
            p.with(Pen.accent, () => p.circle(16, 16, 6.5f), 1.6f);
        }),
        new(Icons.makeFace, "make face", p =>
        {
            p.with(Pen.accent, () => p.fillPolygon(5, 26, 27, 24, 14, 5));
            p.polygon(5, 26, 27, 24, 14, 5);
            p.disc(5, 26, 2.5f);
            p.disc(27, 24, 2.5f);
            p.disc(14, 5, 2.5f);
        }),
        new(Icons.flipFaces, "flip faces", p =>
        {
            p.with(Pen.dim, () => p.polygon(3, 22, 19, 22, 27, 14, 11, 14), 2f);
            // The arrow starts at (15, 18), the average of the face's four corners, so it stands
            // on the middle of the face like a normal.
            p.with(Pen.accent, () => p.arrow(15, 18, 15, 3, 4.5f));
            p.arcArrow(15, 19, 9, -80, 180, 4.5f);
        }),
        new(Icons.mergeVertices, "merge vertices", p =>
        {
            p.with(Pen.dim, () =>
            {
                p.circle(4, 8, 2.4f);
                p.circle(28, 8, 2.4f);
                p.circle(16, 29, 2.4f);
            }, 1.5f);
            // The three arrows stop short of the accent disc: the lower one ends at y 21, while
            // the disc reaches down to 16.5 + 3.5 = 20.
            p.arrow(6, 9.5f, 13, 14, 4f);
            p.arrow(26, 9.5f, 19, 14, 4f);
            p.arrow(16, 26, 16, 21, 4f);
            p.with(Pen.accent, () => p.disc(16, 16.5f, 3.5f));
        }),
        new(Icons.joinHandles, "join handles", p =>
        {
            p.curve(2, 24, 6, 10, 10, 12, 13, 16);
            p.curve(19, 16, 22, 20, 26, 22, 30, 8);
            p.disc(13, 16, 2.4f);
            p.disc(19, 16, 2.4f);
            // From 200 by 140 the arc ends at 340 degrees, so it is centred on 270, the top, and
            // bridges the two curve ends at x 13 and 19 evenly.
            p.with(Pen.accent, () => p.arc(16, 16, 5, 200, 140), 2.5f);
        }),
        new(Icons.dissolve, "dissolve", p =>
        {
            p.rect(4, 7, 24, 18);
            p.with(Pen.accent, () => p.dashedLine(16, 7, 16, 25), 2.5f);
            p.disc(16, 7, 2.2f);
            p.disc(16, 25, 2.2f);
        }),
        new(Icons.reverseSpline, "reverse spline", p =>
        {
            p.curve(27, 25, 20, 6, 12, 28, 6, 10);
            // The head's direction follows the end of the curve: from the last control point (12,
            // 28) to the end (6, 10) is (-6, -18), about (-0.33, -1). Changing that control point
            // calls for a new direction here.
            p.head(5, 7, -0.3f, -1f, 5.5f);
            p.disc(27, 25, 2.2f);
            // A negative sweep runs anticlockwise, here from 150 to -110 degrees.
            p.with(Pen.accent, () => p.arcArrow(24, 9, 4.5f, 150, -260, 3.5f), 1.8f);
        }),

        new(Icons.viewSide, "side view", p =>
        {
            Cube c = dimCube(p);
            // The cube comes from the helper that drew it, so the accent face falls on the same
            // geometry. The top and front views differ from this one only in the face they pass.
            p.with(Pen.accent, () => c.fillFace(p, Cube.right));
        }),
        new(Icons.viewTop, "top view", p =>
        {
            Cube c = dimCube(p);
            p.with(Pen.accent, () => c.fillFace(p, Cube.top));
        }),
        new(Icons.viewFront, "front view", p =>
        {
            Cube c = dimCube(p);
            p.with(Pen.accent, () => c.fillFace(p, Cube.front));
        }),
        new(Icons.viewFree, "free view", p =>
        {
            new Cube(10, 14, 10, 5).draw(p);
            p.with(Pen.accent, () => p.arcArrow(16, 18, 13, 200, 290, 4.5f), 2f);
        }),
        new(Icons.viewReverse, "reverse view", p =>
        {
            new Cube(9, 10, 11, 5).draw(p);
            p.with(Pen.accent, () =>
            {
                // The two arcs cover the same stretch, 30 to 150 degrees, in opposite directions.
                // Each brings its own head, which makes one arc with a head at both ends.
                p.arcArrow(16, 20, 11, 30, 120, 4.5f);
                p.arcArrow(16, 20, 11, 150, -120, 4.5f);
            }, 2f);
        }),

        new(Icons.snapNone, "no snap", p =>
        {
            p.width = 4f;
            p.polyline(9, 4, 9, 18);
            p.polyline(23, 4, 23, 18);
            // The half circle from 0 by 180 passes through the bottom and has a radius of 7 around
            // x 16, so its ends meet the two legs at x 9 and 23, both at y 18.
            p.arc(16, 18, 7, 0, 180);
            p.with(Pen.accent, () => p.line(4, 28, 28, 4), 2.5f);
        }),
        new(Icons.snapIncrement, "snap to increments", p =>
        {
            p.line(3, 22, 29, 22);
            for (int i = 0; i < 6; i++)
            {
                // The ticks fall at x 4, 8.8, 13.6, 18.4, 23.2 and 28. Even ones rise to y 15 and
                // odd ones to 18, like the long and short marks of a ruler.
                float x = 4 + 4.8f * i;
                p.with(p.color, () => p.line(x, 22, x, i % 2 == 0 ? 15 : 18), 1.8f);
            }
            p.with(Pen.accent, () =>
            {
                // The x of 13.6 is that of the tick with i = 2, a long one, and the arrow below
                // ends at its top, y 15. If the spacing changes, the disc and arrow must move with
                // it.
                p.disc(13.6f, 9, 3f);
                p.arrow(13.6f, 12, 13.6f, 15, 3f);
            }, 2f);
        }),
        new(Icons.snapVertex, "snap to vertices", p =>
        {
            p.polyline(4, 28, 20, 20, 28, 4);
            p.with(Pen.accent, () =>
            {
                p.circle(20, 20, 5);
                p.disc(20, 20, 2.3f);
            }, 1.8f);
            p.with(Pen.dim, () => p.dashedLine(5, 6, 15, 15), 1.8f);
            p.disc(5, 6, 2.3f);
        }),

        new(Icons.gizmoLocked, "gizmo locked", p =>
        {
            p.fillRect(7, 15, 18, 13, 2f);
            // The shackle runs from 180 by 180 over the top, ending at (10, 14) and (22, 14). The
            // two short lines carry it on to y 15.5, half a unit into the body, so no gap shows.
            p.arc(16, 14, 6, 180, 180);
            p.line(10, 14, 10, 15.5f);
            p.line(22, 14, 22, 15.5f);
            p.with(new SKColor(40, 40, 40), () => p.disc(16, 21, 2f));
        }),
        new(Icons.gizmoWorld, "gizmo world", p =>
        {
            p.with(Pen.dim, () => wireSphere(p, 16, 16, 13), 1.4f);
            axes(p, 14, 18, 0);
        }),
        new(Icons.gizmoLocal, "gizmo local", p =>
        {
            // The first side of this square goes from (8, 12) to (20, 5), a tilt of about -30
            // degrees. The axes get the same -30, so they look fixed to the object, while the
            // world icon passes 0.
            p.with(Pen.dim, () => p.polygon(8, 12, 20, 5, 27, 17, 15, 24), 1.4f);
            axes(p, 13, 19, -30);
        }),

        new(Icons.selectAdd, "select add", p =>
        {
            // The frame ends at 23, against 29 in the replace icon, which leaves the right and
            // lower edges free. Add and subtract are alike but for the sign of the badge.
            p.dashedRect(3, 3, 20, 20);
            badge(p, plus: true);
        }),
        new(Icons.selectSub, "select subtract", p =>
        {
            p.dashedRect(3, 3, 20, 20);
            badge(p, plus: false);
        }),
        new(Icons.selectReplace, "select replace", p =>
        {
            p.dashedRect(3, 3, 26, 26);
            p.with(Pen.accent, () => p.fillRect(10, 10, 12, 12));
        }),

        new(Icons.viewConnections, "network: connections", p =>
        {
            node(p, 3, 4, 9, 7);
            node(p, 3, 21, 9, 7);
            node(p, 21, 12, 8, 8);
            p.with(p.color, () =>
            {
                // Both curves start at the middle of a left node's right side, (12, 4 + 3.5) and
                // (12, 21 + 3.5), and meet at the middle of the right node's left side, (21, 12 +
                // 4).
                p.curve(12, 7.5f, 18, 7.5f, 15, 16, 21, 16);
                p.curve(12, 24.5f, 18, 24.5f, 15, 16, 21, 16);
            }, 1.6f);
        }),
        new(Icons.viewList, "network: list", p =>
        {
            for (int r = 0; r < 2; r++)
            {
                for (int c = 0; c < 3; c++)
                {
                    // The columns start at x 3, 12.5 and 22 and the rows at y 6 and 17, so the
                    // block of six ends at x 29 and y 26.
                    p.fillRect(3 + 9.5f * c, 6 + 11 * r, 7, 9, 1.5f);
                }
            }
        }),

        new(Icons.vertex, "item: vertex", p =>
        {
            patch(p);
            // The second argument of patchX is the same row that patchY gets, because x is looked
            // up by column and row. Pass the same row to both, or the mark leaves the patch's
            // corner.
            p.with(Pen.accent, () => p.disc(patchX(1, 1), patchY(1), 3.8f));
        }),
        new(Icons.edge, "item: edge", p =>
        {
            patch(p);
            p.with(Pen.accent, () => p.line(patchX(1, 0), patchY(0), patchX(1, 2), patchY(2)), 4f);
        }),
        new(Icons.face, "item: face", p =>
        {
            // The corners go round one cell, columns 1 to 2 and rows 0 to 1. Unlike in the vertex
            // and edge icons, the accent is drawn before the patch, so the fill does not hide the
            // grid lines.
            p.with(Pen.accent, () => p.fillPolygon(patchX(1, 0), patchY(0), patchX(2, 0), patchY(0), patchX(2, 1), patchY(1), patchX(1, 1), patchY(1)));
            patch(p);
        }),

        new(Icons.renderSmooth, "display smooth", p => p.shadedDisc(16, 16, 13, 11, 11)),
        new(Icons.renderFlat, "display flat", p =>
        {
            // One grey for each of the six wedges, going clockwise from the top; the array must
            // have as many entries as the loop has passes.
            byte[] greys = [250, 200, 150, 110, 170, 225];
            for (int i = 0; i < 6; i++)
            {
                // Each wedge spans 60 degrees, and the -90 turns the start to the top. For i = 0
                // the angles are -90 and -30, which puts the outer corners at (16, 3) and about
                // (27.3, 9.5). The next wedge starts where this one ends.
                float a0 = (i * 60 - 90) * MathF.PI / 180f, a1 = ((i + 1) * 60 - 90) * MathF.PI / 180f;
                byte g = greys[i];
                p.with(new SKColor(g, g, g), () => p.fillPolygon(16, 16, 16 + 13 * MathF.Cos(a0), 16 + 13 * MathF.Sin(a0), 16 + 13 * MathF.Cos(a1), 16 + 13 * MathF.Sin(a1)));
            }
        }),
        new(Icons.renderWire, "display wire", p => wireSphere(p, 16, 16, 13)),
        new(Icons.renderMaterial, "display materials", p => materialBall(p, 16, 16, 13)),

        new(Icons.cameraPan, "camera pan", p =>
        {
            frameCorners(p, 3, 3, 26, 26);
            p.arrow(16, 16, 16, 7, 4f);
            p.arrow(16, 16, 16, 25, 4f);
            p.arrow(16, 16, 7, 16, 4f);
            p.arrow(16, 16, 25, 16, 4f);
        }),
        new(Icons.cameraZoom, "camera zoom", p =>
        {
            magnifier(p, 13, 13, 8);
            p.with(p.color, () =>
            {
                p.line(13, 9, 13, 17);
                p.line(9, 13, 17, 13);
            }, 2f);
        }),
        new(Icons.cameraOrbit, "camera orbit", p =>
        {
            p.with(Pen.accent, () => p.disc(16, 16, 3f));
            p.arcArrow(16, 16, 12, 160, 320, 5f);
            p.with(Pen.dim, () => p.ellipse(16, 16, 12, 4.5f), 1.4f);
        }),

        new(Icons.back, "back to the network", p =>
        {
            node(p, 3, 9, 10, 14);
            p.with(Pen.accent, () => p.arrow(29, 16, 15, 16, 8f), 3.5f);
        }),
        new(Icons.refresh, "refresh", p =>
        {
            p.width = 3f;
            // The two arcs cover 200 to 340 and 20 to 160 degrees, which leaves equal gaps of 40
            // degrees at the right and left. The second is the first turned by half a circle.
            p.arcArrow(16, 16, 11, 200, 140, 6.5f);
            p.arcArrow(16, 16, 11, 20, 140, 6.5f);
        }),
        new(Icons.nodeLabels, "node names or icons", p =>
        {
            node(p, 3, 7, 26, 18);
            p.with(p.color, () =>
            {
                p.line(7, 11.5f, 14, 11.5f);
                p.line(10.5f, 11.5f, 10.5f, 21);
            }, 2.5f);
            p.with(Pen.accent, () => new Cube(17, 14, 7, 3).draw(p), 1.8f);
        }),
        new(Icons.fontUp, "larger text", p =>
        {
            p.width = 3f;
            letterA(p, 12, 5, 28);
            p.with(Pen.accent, () => p.arrow(26, 20, 26, 4, 6f));
        }),
        new(Icons.fontDown, "smaller text", p =>
        {
            p.width = 2.5f;
            letterA(p, 11, 15, 28);
            p.with(Pen.accent, () => p.arrow(25, 6, 25, 22, 6f), 3f);
        }),
        new(Icons.index, "index", p =>
        {
            p.with(p.color, () => p.line(4, 6, 28, 6), 3f);
            for (int i = 0; i < 3; i++)
            {
                // The lines lie at y 13, 20 and 27; the middle one stops at x 23 instead of 27, so
                // the block looks like entries of different length.
                float y = 13 + 7 * i;
                p.with(Pen.accent, () => p.disc(7, y, 2.2f));
                p.line(12, y, i == 1 ? 23 : 27, y);
            }
        }),
        new(Icons.disks, "drives", p =>
        {
            p.polygon(3, 15, 8, 8, 24, 8, 29, 15);
            p.rect(3, 15, 26, 11, 2f);
            p.with(Pen.dim, () => p.line(7, 20.5f, 17, 20.5f), 2f);
            p.with(Pen.accent, () => p.disc(23.5f, 20.5f, 2.2f));
        }),
        new(Icons.home, "home folder", p =>
        {
            p.width = 2.8f;
            p.polyline(3, 16, 16, 4, 29, 16);
            p.polyline(7, 13, 7, 28, 25, 28, 25, 13);
            p.with(Pen.accent, () => p.fillRect(13, 18, 6, 10, 1f));
        }),
        new(Icons.folderUp, "folder above", p =>
        {
            p.polygon(3, 7, 12, 7, 15, 10, 29, 10, 29, 27, 3, 27);
            p.with(Pen.accent, () => p.arrow(16, 25, 16, 12, 6.5f), 3f);
        }),
        new(Icons.sidePanelShow, "show the side panel", p =>
        {
            screenWithPanel(p, 20);
            // The chevron's middle point is its tip: here x 20 lies left of 26, so it points left.
            // In the hide icon the tip is at 27.5, right of 21.5, so it points right.
            p.with(Pen.accent, () => p.polyline(26, 10, 20, 16, 26, 22), 3.5f);
        }),
        new(Icons.sidePanelHide, "hide the side panel", p =>
        {
            // The panel's fill starts at x 20, the value also given to the screen helper, and goes
            // under the outline. The two must change together.
            p.with(new SKColor(255, 255, 255, 90), () => p.fillRect(20, 5, 9, 22, 2f));
            screenWithPanel(p, 20);
            p.with(Pen.accent, () => p.polyline(21.5f, 10, 27.5f, 16, 21.5f, 22), 3.5f);
        }),
        new(Icons.sidePanelMenu, "choose the side panel", p =>
        {
            p.fillRect(3, 4, 26, 8, 2f);
            p.with(new SKColor(40, 40, 40), () => p.fillPolygon(20, 6.5f, 26, 6.5f, 23, 10));
            p.with(Pen.dim, () =>
            {
                p.line(6, 17, 26, 17);
                p.line(6, 22, 22, 22);
                p.line(6, 27, 24, 27);
            }, 2f);
        }),
        new(Icons.viewPersp, "perspective view", p =>
        {
            // The dim line stands between the rays that leave the eye at (5, 16). At x 16 those
            // rays are about 5.7 above and below the middle, so the line from 10.5 to 21.5 just
            // fits between them.
            p.with(Pen.dim, () => p.line(16, 10.5f, 16, 21.5f), 1.6f);
            p.polyline(28, 4, 5, 16, 28, 28);
            p.line(28, 4, 28, 28);
            p.with(Pen.accent, () => p.disc(5, 16, 3f));
        }),
        new(Icons.viewOrtho, "orthographic view", p =>
        {
            p.with(Pen.dim, () => p.line(16, 8, 16, 24), 1.6f);
            // These rays stay parallel, so the dim line in the middle is as tall as the two at the
            // ends, 8 to 24, in contrast to the perspective icon.
            p.line(5, 8, 28, 8);
            p.line(5, 24, 28, 24);
            p.line(28, 8, 28, 24);
            p.with(Pen.accent, () => p.line(5, 8, 5, 24), 3.5f);
        }),
        new(Icons.flipDirection, "flip direction", p =>
        {
            p.with(Pen.dim, () =>
            {
                p.curve(4, 11, 10, 4, 18, 14, 24, 8);
                p.head(28.5f, 6.5f, 1, -0.4f, 5.5f);
            }, 2.2f);
            // The second curve and its head are the first pair turned by half a circle around (16,
            // 16.5): each x becomes 32 - x and each y 33 - y, so (4, 11) becomes (28, 22). Edit
            // both pairs together to keep the match.
            p.curve(28, 22, 22, 29, 14, 19, 8, 25);
            p.head(3.5f, 26.5f, -1, 0.4f, 5.5f);
            p.with(Pen.accent, () =>
            {
                p.disc(4, 11, 2.2f);
                p.disc(28, 22, 2.2f);
            });
        }),
        new(Icons.changeMaterial, "change the slot's material", p =>
        {
            materialBall(p, 13, 18, 10);
            // The arc shares the ball's centre, and its radius of 14.5 keeps it 4.5 outside the
            // ball's 10. From -150 by 140 it passes over the top and ends at -10 degrees.
            p.arcArrow(13, 18, 14.5f, -150, 140, 5.5f);
        }),
        new(Icons.editMaterial, "edit the slot's material", p =>
        {
            materialBall(p, 13, 13, 10);
            p.with(Pen.white, () => pencil(p, 14, 29, 20));
        }),
        new(Icons.assignFaces, "selected faces into the slot", p =>
        {
            selectedFaces(p, 2, 18, 16, 10);
            // The arrow gives the meaning: here it runs from the faces up to the ball, and in the
            // select icon from the ball down to the faces.
            p.arrow(14, 14, 19, 9, 4.5f);
            materialBall(p, 24, 8, 6);
        }),
        new(Icons.selectFaces, "select the slot's faces", p =>
        {
            materialBall(p, 8, 8, 6);
            p.arrow(13, 11, 18, 16, 4.5f);
            selectedFaces(p, 9, 18, 16, 10);
        }),
        new(Icons.selectionToGroup, "selection into the group", p =>
        {
            selection(p, 2, 3, 14);
            // Here the arrow leaves the selection for the group. The next icon swaps the two and
            // turns the arrow downward.
            p.arrow(11, 21, 17, 21, 4.5f);
            group(p, 18, 15, 12);
        }),
        new(Icons.groupToSelection, "group into the selection", p =>
        {
            group(p, 2, 3, 12);
            p.arrow(8, 18, 8, 23, 4.5f);
            selection(p, 14, 14, 15);
        }),
        new(Icons.previewCube, "preview on a cube", p =>
        {
            var c = new Cube(5, 12, 15, 8);
            // The three faces get falling brightness, top, front, then right, which makes the cube
            // look lit from above without any shading code.
            p.with(new SKColor(255, 205, 120), () => c.fillFace(p, Cube.top));
            p.with(new SKColor(235, 150, 30), () => c.fillFace(p, Cube.front));
            p.with(new SKColor(170, 100, 15), () => c.fillFace(p, Cube.right));
        }),
        new(Icons.previewSphere, "preview on a sphere", p => p.shadedDisc(16, 16, 13, 11, 10, new SKColor(255, 225, 170), new SKColor(150, 85, 10))),
    ];

    /// <summary>The icon as a PNG picture.</summary>
    public static byte[] png(Icon icon)
    {
        // The bitmap is square, with its side taken from the pen's own constant, so the picture
        // size and the pen agree. Premultiplied alpha keeps the half-transparent fills and soft
        // edges over the empty background.
        using var bitmap = new SKBitmap(new SKImageInfo(Pen.pixels, Pen.pixels, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            // The clear gives the icon a see-through background and has to come before the
            // drawing, since it wipes the whole canvas.
            canvas.Clear(SKColors.Transparent);
            // The inner using block disposes the canvas before the bitmap is encoded, so drawing
            // is over by then.
            icon.draw(new Pen(canvas));
        }
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // The bytes are copied into a managed array before the using declarations release the
        // encoded data and the bitmap, so the caller has nothing to dispose.
        return data.ToArray();
    }
}
