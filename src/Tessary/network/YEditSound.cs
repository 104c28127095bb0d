namespace Tessary.Network;

/// <summary>The sound an edit asks the app to play once.</summary>
public enum YEditSound
{
    none = 0,
    edit = 1,
}
