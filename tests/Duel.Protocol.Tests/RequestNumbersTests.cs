/*
 * Checks that request numbers stay below the limit and don't repeat within a window of the last
 * Remembered draws. The tests pass in the drawing function, so they can force repeats or use a
 * seeded generator.
 */
namespace Duel.Protocol.Tests;

public sealed class RequestNumbersTests
{
    [Fact]
    public void ANumberDrawnLatelyIsDrawnAgainAndComesBackOnlyOnceForgotten()
    {
        var numbers = new RequestNumbers();
        var source = new Queue<int>([42, 42, 42, 7]);
        Assert.Equal(42, numbers.Next(_ => source.Dequeue()));
        Assert.Equal(7, numbers.Next(_ => source.Dequeue()));          // the two repeats of 42 were drawn again
        Assert.Empty(source);

        // Once as many others were drawn as it remembers, 42 may be drawn again.
        var next = 1000;
        // The 7 above was already one other number, so Remembered - 1 more push 42 out. Starting
        // at 1000 avoids both 42 and 7.
        for (var i = 1; i < RequestNumbers.Remembered; i++) numbers.Next(_ => next++);
        Assert.Equal(42, numbers.Next(_ => 42));
    }

    [Fact]
    public void EveryNumberIsBelowTheLimitAndNoneRepeatsAmongTheRemembered()
    {
        var numbers = new RequestNumbers();
        var random = new Random(5);
        // ToList draws the numbers once; a lazy sequence would draw new ones for each assertion
        // below.
        var drawn = Enumerable.Range(0, RequestNumbers.Remembered).Select(_ => numbers.Next(random.Next)).ToList();
        Assert.All(drawn, n => Assert.InRange(n, 0, RequestFrame.RequestNumberLimit - 1));
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
    }
}
