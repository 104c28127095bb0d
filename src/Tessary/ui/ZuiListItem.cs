namespace Tessary.UI;

/// <summary>Marks a table row template and every row cloned from it.</summary>
public class ZuiListItem : Component
{
}
