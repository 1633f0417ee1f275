/*
 * Reads the cards out of the embedded JSON content and registers one lazily painted picture for
 * each. Register does the reading and all the choosing up front: motif from the title, accent from
 * id and title length, colour and portrait from the lesson's character. Card only paints what was
 * chosen, looking the motif names up in PictureArt.Motifs at first load. A name missing there
 * therefore fails when the card is loaded, not at registration.
 */
using System.Reflection;
using System.Text.Json;

namespace Tarravale.Game.Art;

/// <summary>
/// Knowledge-card pictures "Cards/&lt;card id&gt;" for every card of the content files: a motif chosen from the
/// card's title on a backdrop in the colour of the lesson's character, plus "Cards/template" for unknown ids.
/// </summary>
internal static class CardArt
{
    /// <summary>
    /// Only W is passed to ArtSprites.Ui, which makes a square, so H has to stay equal to it. Card
    /// also places its motif and accent with fixed numbers such as 128 and 206.
    /// </summary>
    public const int W = 256, H = 256;
    private static Vector2 V(float x, float y) => new(x, y);

    // Words in a card title and the motif they call for; the first match wins.
    private static readonly (string word, string motif)[] s_motifs =
    {
        ("scam", "warning"), ("warning", "warning"), ("hurry", "warning"), ("bad offer", "warning"), ("new number", "phone_notification"),
        ("pin", "lock_pin"), ("secret", "lock_pin"), ("safety", "shield"), ("insurance", "shield"), ("covered", "shield"), ("if it happens", "shield"),
        ("sending", "send_money"), ("send", "send_money"), ("transfer", "send_money"), ("remittance", "send_money"), ("check another", "phone_money"),
        ("loan", "handshake"), ("borrow", "handshake"), ("guarantee", "handshake"), ("credit", "notes"), ("debt", "receipt"),
        ("interest", "growth"), ("big results", "growth"), ("goal", "goal_flag"), ("reach", "goal_flag"),
        ("emergency", "jar"), ("pay yourself", "savings_box"), ("saving", "savings_box"), ("savings", "savings_box"), ("keep savings", "bank"), ("circle", "family"),
        ("budget", "budget_sheet"), ("50/30/20", "budget_sheet"), ("split", "budget_sheet"), ("checklist", "budget_sheet"), ("adjust", "budget_sheet"),
        ("weekly", "calendar"), ("monthly", "calendar"), ("seasons", "calendar"), ("hours", "clock"),
        ("tracking", "receipt"), ("spending", "receipt"), ("impulse", "basket"), ("needs and wants", "scale"), ("money in", "wallet"),
        ("fixed", "calendar"), ("cost per item", "basket"), ("price", "market_stall"), ("profit", "growth"), ("sales book", "book"), ("earn", "coins"),
        ("business money", "wallet"), ("stock", "basket"), ("payslip", "payslip"), ("records", "book"), ("giving", "family"), ("family", "family"),
        ("jobs abroad", "boat_trip"), ("work abroad", "shield"), ("fees", "coins"), ("compare", "scale"), ("common", "warning"),
    };

    /// <summary>
    /// Keys are matched case-sensitively against the lesson's Character text; a name not listed
    /// here, or an empty one, gets Palette.Lilac.
    /// </summary>
    private static readonly Dictionary<string, Color> s_characterColours = new()
    {
        ["Tui"] = Palette.PalmGreen, ["Mere"] = Palette.SeaTeal, ["Talia"] = Palette.Sunset, ["Eric"] = Palette.DeepSea,
        ["Anna"] = Palette.Sun, ["Sefa"] = Palette.Coral, ["Sky"] = Palette.Lagoon,
    };

    public static void Register()
    {
        foreach (var (id, title, character) in ReadCards())
        {
            string motif = MotifFor(title);
            // The same card gets the same accent on each run. With twelve accents and a step of 7,
            // consecutive ids with titles of equal length go through all twelve before repeating.
            string accent = s_accents[(id * 7 + title.Length) % s_accents.Length];
            // The next slot differs because the accent names are distinct. Id 2 with "Weekly plan"
            // gives 14 + 11 = 25, slot 1, "calendar", which is also its motif, so slot 2, "clock",
            // is used.
            if (accent == motif) accent = s_accents[(id * 7 + title.Length + 1) % s_accents.Length];
            Color colour = s_characterColours.TryGetValue(character, out Color k) ? k : Palette.Lilac;
            CharacterLook? owner = CharacterLooks.Find(character);
            ArtSprites.Ui($"Cards/{id}", W, c => Card(c, motif, colour, owner, accent));
        }
        ArtSprites.Ui("Cards/template", W, c => Card(c, "book", Palette.StoneLight, null, null));
    }

    /// <summary>
    /// Table words are lower case and compared ordinally, hence the lowering. They match anywhere
    /// in the title, even inside a longer word, and table order decides: "Emergency savings" meets
    /// "emergency" before "saving" and gets "jar". A title without a match, or an empty one, gets
    /// "coins".
    /// </summary>
    public static string MotifFor(string title)
    {
        string t = title.ToLowerInvariant();
        foreach (var (word, motif) in s_motifs) if (t.Contains(word, StringComparison.Ordinal)) return motif;
        return "coins";
    }

    // Small second pictures in a card's corner, so cards sharing a motif still differ.
    private static readonly string[] s_accents = { "coins", "calendar", "clock", "family", "goal_flag", "book", "notes", "receipt", "scale", "growth", "wallet", "fish" };

    private static void Card(PixelCanvas c, string motif, Color colour, CharacterLook? owner, string? accent)
    {
        // First throws when no motif has this name, so each name in s_motifs and s_accents, and
        // the literals "book" and "coins", must exist in PictureArt.Motifs.
        var draw = PictureArt.Motifs.First(m => m.name == motif).draw;
        c.FillRoundedRect(new Rect(4, 4, W - 8, H - 8), 28, Paint.Linear(V(0, 0), V(0, H), Palette.Light(colour, 0.55f), Palette.Light(colour, 0.15f)));
        // Soft sun rays behind the motif.
        for (int i = 0; i < 10; i++)
        {
            // Ten wedges start 36 degrees apart and each is about 14 degrees wide, leaving wider
            // gaps between the rays.
            float a0 = i * MathF.Tau / 10, a1 = a0 + MathF.Tau / 26;
            c.FillPolygon(new[] { V(128, 128), V(128, 128) + V(MathF.Cos(a0), MathF.Sin(a0)) * 180, V(128, 128) + V(MathF.Cos(a1), MathF.Sin(a1)) * 180 }, Palette.White.WithAlpha(0.16f));
        }
        c.Save();
        // The ground ellipse is 300 texels wide, more than the card, so it is clipped to the
        // card's bounds; Restore lifts the clip before the motif is drawn.
        c.ClipRect(new Rect(4, 4, W - 8, H - 8));
        c.FillEllipse(V(128, 214), V(150, 40), Palette.Light(colour, 0.05f).WithAlpha(0.6f));
        c.Restore();
        c.FillEllipse(V(128, 196), V(72, 12), Palette.Shadow);
        draw(c, V(128, 124), 176);
        // The accent goes over the motif on a nearly opaque white disc, which keeps it readable
        // where the two overlap. The template passes null and has none.
        if (accent is not null)
        {
            var small = PictureArt.Motifs.First(m => m.name == accent).draw;
            c.Shadow(k => k.FillCircle(new Vector2(206, 206), 34, Color.black), new Vector2(0, 2), 3, Palette.Shadow);
            c.FillCircle(new Vector2(206, 206), 34, Palette.White.WithAlpha(0.92f));
            small(c, new Vector2(206, 206), 56);
        }
        c.StrokeRoundedRect(new Rect(4, 4, W - 8, H - 8), 28, 5, Palette.White.WithAlpha(0.85f));
        if (owner is not null)
        {
            // The lesson's character in the corner, like a stamp.
            c.Save();
            c.Translate(14, 14);
            c.Scale(0.9f);
            PortraitArt.MapIcon(c, owner);
            c.Restore();
        }
    }

    /// <summary>
    /// Cards come back file by file in name order, and an id found twice is returned twice. Each
    /// file is parsed whole before any of its cards is added, so malformed JSON contributes none
    /// while the other files still count.
    /// </summary>
    private static IEnumerable<(int id, string title, string character)> ReadCards()
    {
        Assembly asm = typeof(CardArt).Assembly;
        var cards = new List<(int, string, string)>();
        foreach (string res in asm.GetManifestResourceNames().Where(n => n.StartsWith("Data/Content/", StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal)).Order())
        {
            try
            {
                using Stream? s = asm.GetManifestResourceStream(res);
                if (s is null) continue;
                using JsonDocument doc = JsonDocument.Parse(s);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) continue;
                // Made anew for each file, so a card finds its character only among lessons of its
                // own file. If a lesson id repeats, the later one wins.
                var owners = new Dictionary<int, string>();
                if (doc.RootElement.TryGetProperty("Lessons", out JsonElement lessons) && lessons.ValueKind == JsonValueKind.Array)
                    foreach (JsonElement l in lessons.EnumerateArray())
                        if (l.TryGetProperty("Id", out JsonElement lid) && lid.TryGetInt32(out int li))
                            owners[li] = l.TryGetProperty("Character", out JsonElement ch) ? ch.GetString() ?? "" : "";
                if (!doc.RootElement.TryGetProperty("KnowledgeCards", out JsonElement list) || list.ValueKind != JsonValueKind.Array) continue;
                foreach (JsonElement card in list.EnumerateArray())
                {
                    // Without an integer id there is no path to register, so the card is skipped;
                    // a missing title or lesson only leads to the defaults.
                    if (!card.TryGetProperty("Id", out JsonElement idEl) || !idEl.TryGetInt32(out int id)) continue;
                    string title = card.TryGetProperty("Title", out JsonElement t) ? t.GetString() ?? "" : "";
                    // -1 stands for no usable lesson id; when no lesson has the id, the character
                    // becomes empty and the card takes the fallback colour.
                    int lesson = card.TryGetProperty("LessonId", out JsonElement le) && le.TryGetInt32(out int lv) ? lv : -1;
                    cards.Add((id, title, owners.TryGetValue(lesson, out string? who) ? who : ""));
                }
            }
            catch (JsonException e)
            {
                // The content validator reports broken files; the cards of this one fall back to the template.
                Debug.LogWarning($"Card pictures: '{res}' could not be read ({e.Message}).");
            }
        }
        return cards;
    }
}
