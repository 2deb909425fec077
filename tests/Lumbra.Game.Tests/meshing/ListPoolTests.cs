using Lumbra.Game.Meshing;

namespace Lumbra.Game.Tests.Meshing;

public sealed class ListPoolTests
{
    [Fact]
    public void AReturnedListComesBackEmptyToTheSameThreadLastInFirstOut()
    {
        List<Kept> first = ListPool<Kept>.Rent();
        List<Kept> second = ListPool<Kept>.Rent();
        first.Add(new Kept(1));
        second.Add(new Kept(2));
        second.Capacity = 100;

        ListPool<Kept>.Return(first);
        ListPool<Kept>.Return(second);
        ListPool<Kept>.Return(null);

        List<Kept> again = ListPool<Kept>.Rent();
        Assert.Same(second, again);
        Assert.Empty(again);
        Assert.Equal(100, again.Capacity);
        Assert.Same(first, ListPool<Kept>.Rent());
    }

    [Fact]
    public void ListsBeyondAThreadsOwnFewGoToTheSharedPoolWhereAnotherThreadRentsThem()
    {
        // More than a thread keeps for itself: the rest are shared.
        var returned = new List<List<Shared>>();
        for (int i = 0; i < 40; i++)
        {
            returned.Add(new List<Shared>());
        }
        foreach (List<Shared> list in returned)
        {
            ListPool<Shared>.Return(list);
        }

        var rentedElsewhere = new List<List<Shared>>();
        var other = new Thread(() =>
        {
            for (int i = 0; i < 8; i++)
            {
                rentedElsewhere.Add(ListPool<Shared>.Rent());
            }
        });
        other.Start();
        other.Join();

        Assert.Equal(returned[32..], rentedElsewhere.AsEnumerable().Reverse());
        // This thread still has its own first 32, newest first.
        Assert.Same(returned[31], ListPool<Shared>.Rent());
    }

    // Element types of these tests alone, so that no other test shares their pools.
    private readonly record struct Kept(int Value);

    private readonly record struct Shared(int Value);
}
