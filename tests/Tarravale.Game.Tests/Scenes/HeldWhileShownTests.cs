/*
 * Checks when HeldWhileShown calls its painter: once while the picture is in use, and again after
 * the garbage collector has taken it. Paint stands in as the painter and counts its calls in
 * m_paints, which the tests compare.
 */
using System.Runtime.CompilerServices;
using Tarravale.Game.Scenes;

namespace Tarravale.Game.Tests.Scenes;

public sealed class HeldWhileShownTests
{
    private int m_paints;

    private Texture Paint()
    {
        // An atomic increment keeps the count right should a painting run on another thread.
        Interlocked.Increment(ref m_paints);
        return new Texture(8, 8, "held");
    }

    // Kept out of line so the texture's only reference is gone when it returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> TakeAndDrop(HeldWhileShown held) => new(held.Get());

    [Fact]
    public void A_picture_is_painted_once_while_shown_and_again_only_after_nothing_holds_it()
    {
        var held = new HeldWhileShown(Paint);
        Texture first = held.Get();
        Assert.Same(first, held.Get());
        Assert.Equal(1, m_paints);
        // Keeps the first picture reachable up to here, so no collection can force a repaint
        // between the two calls.
        GC.KeepAlive(first);

        var other = new HeldWhileShown(Paint);
        WeakReference<Texture> dropped = TakeAndDrop(other);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(dropped.TryGetTarget(out _));
        Assert.NotNull(other.Get());
        // One painting for held and two for other.
        Assert.Equal(3, m_paints);
    }

    [Fact]
    public async Task A_picture_painted_ahead_is_handed_out_without_painting_again()
    {
        var held = new HeldWhileShown(Paint);
        await held.PaintAhead();
        // Asking again while it waits to be taken starts no second painting.
        await held.PaintAhead();
        Texture t = held.Get();
        Assert.Same(t, held.Get());
        Assert.Equal(1, m_paints);
    }
}
