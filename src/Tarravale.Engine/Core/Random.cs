namespace Tarravale.Engine;

/// <summary>The engine's seedable random source; seed it (--seed) to make a run repeatable.</summary>
public static class Random
{
    private static System.Random s_random = Create(Environment.TickCount);

    private static System.Random Create(int seed)
    {
#pragma warning disable RS0030 // the one place that constructs System.Random
        return new System.Random(seed);
#pragma warning restore RS0030
    }

    public static void InitState(int seed) => s_random = Create(seed);

    /// <summary>0 inclusive to 1 inclusive.</summary>
    public static float value => (float)s_random.NextDouble();

    /// <summary>An integer from min (inclusive) to max (exclusive); min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)s_random.NextDouble();

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = s_random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
