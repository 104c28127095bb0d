using System.Runtime.CompilerServices;

namespace Tessary.UI;

public partial class UiIconSelector
{
    /// <summary>One icon of a bar: its picture (compared by identity), its id and its place in the bar's sort order.</summary>
    public readonly struct Item : IEquatable<Item>
    {
        public readonly Texture? sprite;
        public readonly int id;
        public readonly int sortOrder;

        public Item(Texture? sprite, int id, int sortOrder)
        {
            this.sprite = sprite;
            this.id = id;
            this.sortOrder = sortOrder;
        }

        /// <summary>The same picture object and equal id and sort order.</summary>
        public bool isSame(Item other) => ReferenceEquals(sprite, other.sprite) && id == other.id && sortOrder == other.sortOrder;

        public bool Equals(Item other) => isSame(other);

        public override bool Equals(object? obj) => obj is Item other && isSame(other);

        public override int GetHashCode() => HashCode.Combine(sprite == null ? 0 : RuntimeHelpers.GetHashCode(sprite), id, sortOrder);

        public static bool operator ==(Item a, Item b) => a.isSame(b);

        public static bool operator !=(Item a, Item b) => !a.isSame(b);
    }
}
