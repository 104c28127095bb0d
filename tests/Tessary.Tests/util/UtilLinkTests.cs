/*
 * Pins how links splice into a doubly linked chain: add puts a link directly after the one it is
 * called on, and sub takes one out.
 */
namespace Tessary.Tests.Utility;

public class UtilLinkTests
{
    [Fact]
    public void links_chain_both_ways()
    {
        var first = new Util.Link<string>("a");
        var third = new Util.Link<string>("c");
        first.add(third);
        var second = new Util.Link<string>("b");
        // Third already follows first here, so the chain a, c must become a, b, c with both
        // neighbours repointed.
        first.add(second);

        Assert.Equal((second, third), (first.next, second.next));
        Assert.Equal((first, second), (second.last, third.last));
        Assert.Same(first, third.getOrigin());
        Assert.Same(third, first.getFinal());
    }

    [Fact]
    public void a_link_added_after_the_final_one_becomes_final()
    {
        var first = new Util.Link<int>(1);
        var last = new Util.Link<int>(2);
        first.add(last);
        var added = new Util.Link<int>(3);
        last.add(added);

        Assert.Same(added, first.getFinal());
        Assert.Null(added.next);
    }

    [Fact]
    public void sub_of_the_first_link_leaves_the_second_as_origin()
    {
        var first = new Util.Link<int>(1);
        var second = new Util.Link<int>(2);
        first.add(second);

        first.sub();

        Assert.Null(second.last);
        // The removed link keeps its own next; only second's way back to it is cut.
        Assert.Same(second, first.next);
        Assert.Same(second, second.getOrigin());
    }
}
