namespace Tessary.Platform;

/// <summary>Runs its click actions, in the order they were added, when clicked while interactable.</summary>
public sealed class UiButton : Component, IPointerClickHandler
{
    private List<Action> actions = new();

    public bool interactable { get; set; } = true;

    public void addListener(Action action) => actions.Add(action);

    public void removeAllListeners() => actions.Clear();

    public int listenerCount => actions.Count;

    /// <summary>A click as if by the pointer.</summary>
    public void click()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return;
        }
        foreach (Action a in actions.ToArray())
        {
            a();
        }
    }

    public void pointerClick(PointerEvent e) => click();
}
