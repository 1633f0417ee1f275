/*
 * Builds the k-th request of a player purely from the two numbers, with no stored state, so the
 * same request can be worked out again when results are checked. For picks the kind from k and
 * fills the body, using ReflectionData and Passes for values that can also be computed separately.
 */
using System.Globalization;

namespace Tarravale.Server.Load;

/// <summary>
/// One progress upload of the run. The k-th upload of a player has its own id, so the final download shows
/// exactly which uploads were stored, and whether any was stored twice.
/// </summary>
public sealed record Upload(string Kind, HttpMethod Method, string Path, string Body, int Id)
{
    public const string SEGMENT = "segment", CARD = "card", REFLECTION = "reflection", QUIZ = "quiz",
        UNLOCK = "unlock", COMPLETE = "complete", ITEM = "item", PLAYTIME = "playtime";

    /// <summary>
    /// The kind repeats every eight uploads: k = 10 gives 10 % 8 = 2, a reflection. Id is k except
    /// for playtime, where it is the total sent: k = 7 gives 70. An item with k = 70 also has Id
    /// 70, so compare ids together with Kind.
    /// </summary>
    public static Upload For(int p_player, int p_k)
    {
        string k = p_k.ToString(CultureInfo.InvariantCulture);
        return (p_k % 8) switch
        {
            0 => new(SEGMENT, HttpMethod.Post, "segment", "{\"segment_id\" :" + k + "}", p_k),
            1 => new(CARD, HttpMethod.Post, "knowledgecards", "{\"knowledge_card_id\" :" + k + "}", p_k),
            2 => new(REFLECTION, HttpMethod.Post, "guidedreflection",
                $"{{\"guided_reflection_id\":{k},\"guided_reflection_data\":\"{ReflectionData(p_player, p_k)}\",\"guided_reflection_date_updated\":\"2026-03-02T09:00:00.0000000Z\"}}", p_k),
            3 => new(QUIZ, HttpMethod.Post, "quizzes",
                $"{{\"quiz_id\":{k},\"best_score\":3,\"points_earned\":15,\"no_of_attempts\":{Passes(p_k) + 1},\"no_of_passes\":{Passes(p_k)},\"zero_scores\":0,\"perfect_bonus_recieved\":false,\"record_zero_score\":false,\"did_pass\":0}}", p_k),
            4 => new(UNLOCK, HttpMethod.Post, "quest", "{\"quest_id\" :" + k + "}", p_k),
            5 => new(COMPLETE, HttpMethod.Patch, "quest", "{\"quest_id\" :" + k + "}", p_k),
            6 => new(ITEM, HttpMethod.Post, "budget-item",
                $"{{\"slot_id\":0,\"item_id\":{k},\"budget_name\":\"Item {k}\",\"budget_value\":{k}.5,\"budget_periodic\":1,\"section_type\":2}}", p_k),
            _ => new(PLAYTIME, HttpMethod.Post, "playtime", "{\"total_playtime\" :" + (p_k * 10).ToString(CultureInfo.InvariantCulture) + "}", p_k * 10),
        };
    }

    /// <summary>
    /// The only part of a body that depends on the player.
    /// </summary>
    public static string ReflectionData(int p_player, int p_k) => $"p{p_player}-answer-{p_k}";

    /// <summary>
    /// For k = 11 this is 11 % 4 + 1 = 4, so the quiz body reports 4 passes and 5 attempts.
    /// </summary>
    public static int Passes(int p_k) => p_k % 4 + 1;
}
