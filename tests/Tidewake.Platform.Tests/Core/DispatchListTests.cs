/*
 * Checks that a DispatchList walks its behaviours in the order they joined, whatever is removed or
 * added before or during a walk. Filled makes a list of members named m0, m1 and so on, and Walked
 * turns a walk into a list of names, so order and membership are compared as one string. Removal
 * leaves holes that are swept out later, and the cases fall on both sides of that sweep.
 */
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Tests.Core;

public sealed class DispatchListTests
{
    sealed class Member : Behaviour
    {
    }

    static (DispatchList List, Member[] Members, TestGame Game) Filled(int count)
    {
        var game = TestGame.Empty();
        var list = new DispatchList();
        var members = Enumerable.Range(0, count).Select(i => game.Add<Member>($"m{i}")).ToArray();
        foreach (var member in members)
        {
            list.Add(member);
        }
        return (list, members, game);
    }

    static List<string> Walked(DispatchList list, Engine engine)
    {
        var names = new List<string>();
        list.Walk(engine, b => names.Add(b.GameObject.Name));
        return names;
    }

    // Holes are swept out once they are half the list: the survivors keep their order on either side of a sweep,
    // and a behaviour that joins after the sweep comes last and can still leave.
    [Theory]
    [InlineData(new[] { 3 }, "m0 m1 m2 m4 m5 m6 m7 m8 m9")]
    [InlineData(new[] { 0, 2, 4, 6, 8 }, "m1 m3 m5 m7 m9")]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 8 }, "m7 m9")]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "")]
    public void Removals_KeepTheJoinOrder_AcrossSweeps(int[] removed, string expected)
    {
        // With ten members, one removal stays below the sweep and the fifth reaches it. In the
        // case with eight, the last three leave a list that has already been compacted, so they
        // must be found at their new places.
        var (list, members, game) = Filled(10);
        foreach (int i in removed)
        {
            list.Remove(members[i]);
        }
        var late = game.Add<Member>("late");
        list.Add(late);

        Assert.Equal(10 - removed.Length + 1, list.Count);
        // Trim drops the leading space when nobody but the late one is left.
        Assert.Equal((expected + " late").Trim(), string.Join(" ", Walked(list, game.Engine)));
        list.Remove(late);
        Assert.Equal(expected, string.Join(" ", Walked(list, game.Engine)));
    }

    [Fact]
    public void DuringAWalk_RemovedOnesAreSkipped_AndAddedOnesWaitForTheNext()
    {
        var (list, members, game) = Filled(6);
        var extra = game.Add<Member>("extra");
        var names = new List<string>();
        list.Walk(game.Engine, b =>
        {
            names.Add(b.GameObject.Name);
            // Acts at the first stop of the walk, while m1 to m4 are still ahead, so they must be
            // skipped although the walk has begun.
            if (b == members[0])
            {
                // Most of the list goes at once, which would sweep it outside a walk.
                foreach (var member in members.Skip(1).Take(4))
                {
                    list.Remove(member);
                }
                list.Add(extra);
                // m2 left a moment ago and joins again as a newcomer: it isn't visited in this
                // walk, and in the next it comes last, after extra.
                list.Add(members[2]);
            }
        });

        Assert.Equal("m0 m5", string.Join(" ", names));
        Assert.Equal("m0 m5 extra m2", string.Join(" ", Walked(list, game.Engine)));
    }

    [Fact]
    public void RemovingTwice_OrOneNeverAdded_ChangesNothing()
    {
        var (list, members, game) = Filled(3);
        list.Remove(members[1]);
        list.Remove(members[1]);
        list.Remove(game.Add<Member>("stranger"));
        // m0 is already in the list, so adding it again must neither count it twice nor move it
        // behind m2.
        list.Add(members[0]);

        Assert.Equal(2, list.Count);
        Assert.Equal("m0 m2", string.Join(" ", Walked(list, game.Engine)));
    }
}
