namespace Tarravale.Game;

/// <summary>Money amounts are kept to two decimals.</summary>
public static class RoundUp
{
    /// <summary>
    /// The value widened to double, brought to the nearest multiple of 0.01 (exact halves to the even digit) and
    /// narrowed back. 2.675f is slightly below 2.675 and gives 2.67; 0.125f is an exact half and gives 0.12.
    /// </summary>
    public static float FloatVariable(float p_value, int p_places)
    {
        double scale = Math.Pow(10, p_places);
        double scaled = (double)p_value * scale;
        return (float)(Math.Round(scaled, MidpointRounding.ToEven) / scale);
    }
}
