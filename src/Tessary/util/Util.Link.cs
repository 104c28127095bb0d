namespace Tessary.Utility;

public static partial class Util
{
    /// <summary>
    /// A link of an intrusive doubly linked list. Nothing owns a chain as a whole: each holder keeps its
    /// own link and unlinks it itself; <c>last</c> of the first link and <c>next</c> of the final one are null.
    /// </summary>
    public sealed class Link<T>
    {
        public Link<T>? next;
        public Link<T>? last;
        public T data;

        public Link(T data) => this.data = data;

        /// <summary>Inserts the given link right after this one.</summary>
        public void add(Link<T> link)
        {
            link.next = next;
            link.last = this;
            if (next != null)
            {
                next.last = link;
            }
            next = link;
        }

        /// <summary>Unlinks this link from its neighbours; its own <c>next</c> and <c>last</c> are left as they were.</summary>
        public void sub()
        {
            if (last != null)
            {
                last.next = next;
            }
            if (next != null)
            {
                next.last = last;
            }
        }

        public Link<T> getOrigin()
        {
            Link<T> link = this;
            while (link.last != null)
            {
                link = link.last;
            }
            return link;
        }

        public Link<T> getFinal()
        {
            Link<T> link = this;
            while (link.next != null)
            {
                link = link.next;
            }
            return link;
        }
    }
}
