namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The base of every edit tool, owned by its editor (<see cref="ed"/>), which drives it: <see cref="enter"/>
    /// and <see cref="exit"/> as it becomes and stops being current, and between them up and down states: a
    /// press reaches it as <see cref="exitUp"/> then <see cref="enterDown"/>, a release as
    /// <see cref="exitDown"/> then <see cref="enterUp"/>; a tool made current while the button is held enters
    /// down at once, and leaving it while down runs its release first. Every frame it gets
    /// <see cref="updateDown"/> while held, else <see cref="updateUp"/>. While it is down the editor's
    /// <see cref="Ed.needFastUpdate"/> is set, so a tool that overrides <see cref="enterDown"/> or
    /// <see cref="exitDown"/> calls the base's. A tool marks the data changed (<see cref="Ed.setDataChanged"/>)
    /// after each change.
    /// The tool kinds are nested in the node editor too and live in the tools folder as further parts of
    /// <see cref="ModeEditFunc"/>, so they share this namespace rather than take the folder's.
    /// </summary>
    public class State
    {
        public Ed ed;

        /// <summary>The tool wants the gizmo hidden.</summary>
        public bool hideGizmo;

        /// <summary>Pressed, as the tool sees it.</summary>
        public bool mouseDown;

        public State(Ed editor) => ed = editor;

        public virtual void enter() => mouseDown = false;

        public virtual void exit()
        {
            if (mouseDown)
            {
                exitDown();
            }
        }

        public virtual void enterDown()
        {
            mouseDown = true;
            ed.needFastUpdate = true;
        }

        public virtual void exitDown()
        {
            mouseDown = false;
            ed.needFastUpdate = false;
        }

        public virtual void updateDown()
        {
        }

        public virtual void enterUp()
        {
        }

        public virtual void exitUp()
        {
        }

        public virtual void updateUp()
        {
        }

        /// <summary>Whether the tool offers the button beside the 3D view; none here.</summary>
        public virtual bool isMultibuttonAvailable(MultiButton b) => false;
    }
}
