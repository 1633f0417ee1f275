namespace Tarravale.Game.Art;

/// <summary>
/// Pictures of the breathing exercise: "UI/breathing_circle", a soft radial gradient (cream heart, lagoon rim,
/// feathered edge) drawn large so it stays smooth at any size, and "UI/breathing_sky", a quiet night over a
/// still sea.
/// </summary>
internal static class ReflectionArt
{
    public const int CIRCLE = 512;
    public const int SKY_W = 1280, SKY_H = 720;
    private static Vector2 V(float x, float y) => new(x, y);

    public static void Register()
    {
        ArtSprites.Ui("UI/breathing_circle", CIRCLE, Circle);
        ArtSprites.Lazy("UI/breathing_sky", SKY_W, SKY_H, V(0.5f, 0.5f), 100f, Sky);
    }

    private static void Circle(PixelCanvas c)
    {
        Vector2 centre = V(CIRCLE / 2f, CIRCLE / 2f);
        float r = CIRCLE / 2f;
        c.FillCircle(centre, r, Paint.Radial(centre, r,
            new GradientStop(0f, Palette.Plumeria),
            new GradientStop(0.35f, Color.Lerp(Palette.Plumeria, Palette.LagoonLight, 0.6f)),
            new GradientStop(0.72f, Palette.Lagoon.WithAlpha(0.92f)),
            new GradientStop(0.9f, Palette.SeaTeal.WithAlpha(0.55f)),
            new GradientStop(1f, Palette.SeaTeal.WithAlpha(0f))));
    }

    private static void Sky(PixelCanvas c)
    {
        float horizon = SKY_H * 0.78f;
        c.FillRect(new Rect(0, 0, SKY_W, horizon + 2), Paint.Linear(V(0, 0), V(0, horizon),
            new GradientStop(0f, Color.Hex("#141d38")), new GradientStop(0.6f, Color.Hex("#26375f")), new GradientStop(1f, Color.Hex("#4a5f8c"))));
        // A low moon glow and a few still stars.
        Vector2 moon = V(SKY_W * 0.8f, SKY_H * 0.2f);
        c.FillCircle(moon, 120, Paint.Radial(moon, 120, Palette.Plumeria.WithAlpha(0.22f), Palette.Plumeria.WithAlpha(0)));
        c.FillCircle(moon, 26, Palette.Plumeria.WithAlpha(0.9f));
        var dice = new Dice(11);
        for (int i = 0; i < 70; i++)
        {
            Vector2 p = V(dice.Range(0f, SKY_W), dice.Value() * dice.Value() * horizon * 0.9f);
            c.FillCircle(p, dice.Range(0.8f, 2f), Palette.Foam.WithAlpha(dice.Range(0.25f, 0.7f)));
        }
        c.FillRect(new Rect(0, horizon, SKY_W, SKY_H - horizon), Paint.Linear(V(0, horizon), V(0, SKY_H), Color.Hex("#2c4a72"), Color.Hex("#1a2f4d")));
        // The moon's path on the water: short glints, wider and fainter towards the shore.
        for (int i = 0; i < 14; i++)
        {
            float depth = i / 13f;
            float y = horizon + 6 + depth * depth * (SKY_H - horizon - 20);
            float w = 10 + depth * 46 + dice.Range(0f, 14f);
            float x = moon.x + dice.Range(-30f, 30f) * (0.4f + depth);
            c.DrawLine(V(x - w, y), V(x + w, y), 1.2f + depth * 1.4f, Palette.Plumeria.WithAlpha(0.22f - depth * 0.12f));
        }
    }
}
