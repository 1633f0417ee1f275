/*
 * Maps the progress routes to handlers that check a request and leave the storing to
 * ProgressStore. A handler that takes a body reads it first with JsonBody.ReadAsync and returns
 * the read error if there is one. Where a number is required, a missing or out-of-range one is
 * refused before the store is called, so a refused upload writes nothing. The account id comes
 * from PlayerIdentity, which throws when the account claim is missing, so the group given to Map
 * must let only signed-in players through.
 */
using Microsoft.EntityFrameworkCore;
using Tarravale.Server.Accounts;
using Tarravale.Server.Data;
using Tarravale.Server.Http;
using Tarravale.Server.Wire;

namespace Tarravale.Server.Progress;

/// <summary>
/// The progress calls. Each upload is stored so that sending it twice changes nothing more than sending it once;
/// the download gives back everything stored, in the order it first arrived.
/// </summary>
public static class ProgressEndpoints
{
    private const string SAVED = "Progress saved.";

    /// <summary>
    /// Paths are relative to the given group. The verb matters where a path repeats: DELETE on
    /// /reset-progress clears the progress, while PATCH only sets the mark.
    /// </summary>
    public static void Map(RouteGroupBuilder api)
    {
        api.MapGet("/progress", Download);
        api.MapGet("/avatar", GetAvatar);
        api.MapPost("/avatar", SaveAvatar);
        api.MapPost("/starpoints", SaveStars);
        api.MapPost("/playtime", SavePlaytime);
        // Both quest routes share one handler and one body; the kind fixed here decides which list
        // the id joins, and nothing in the request can change it.
        api.MapPost("/quest", (HttpContext http, ProgressStore store) => SaveQuestEntry(http, store, ProgressEntryKind.UnlockedQuest));
        api.MapPatch("/quest", (HttpContext http, ProgressStore store) => SaveQuestEntry(http, store, ProgressEntryKind.CompletedQuest));
        api.MapPost("/active", SaveActiveQuest);
        api.MapPost("/segment", SaveSegment);
        api.MapPost("/knowledgecards", SaveKnowledgeCard);
        api.MapPost("/guidedreflection", SaveReflection);
        api.MapPost("/quizzes", SaveQuiz);
        api.MapDelete("/reset-progress", Reset);
        api.MapPatch("/reset-progress", SetResetMark);
    }

    /// <summary>
    /// Although a GET, this can write: the store inserts a progress row for an account that has
    /// none yet.
    /// </summary>
    private static async Task<IResult> Download(HttpContext http, ProgressStore store) =>
        Answers.Ok(await store.DownloadAsync(PlayerIdentity.AccountId(http)));

    /// <summary>
    /// Reads the row untracked because it is only copied into the answer. The timestamp stays empty
    /// as long as AvatarUpdatedUtc is null.
    /// </summary>
    private static async Task<IResult> GetAvatar(HttpContext http, ProgressStore store)
    {
        PlayerProgress progress = await store.ProgressAsync(PlayerIdentity.AccountId(http), tracked: false);
        return Answers.Ok(new PlayerAvatarDetails
        {
            player_name = progress.PlayerName,
            avatar_index = progress.AvatarIndex,
            timestamp = progress.AvatarUpdatedUtc is DateTime at ? AccountEndpoints.Stamp(at) : "",
        });
    }

    private static async Task<IResult> SaveAvatar(HttpContext http, ProgressStore store)
    {
        var read = await JsonBody.ReadAsync<PlayerAvatarDetails>(http);
        if (read.Error is not null) return read.Error;
        // Trimming comes before the length check, so 100 letters with spaces around them pass and
        // 101 letters are refused. A missing name is saved as an empty one.
        string name = read.Value!.player_name?.Trim() ?? "";
        if (name.Length > ProgressStore.MAX_NAME) return Answers.BadRequest("The avatar name is too long.");
        await store.SaveAvatarAsync(PlayerIdentity.AccountId(http), name, read.Value.avatar_index);
        return Answers.Done(SAVED);
    }

    private static async Task<IResult> SaveStars(HttpContext http, ProgressStore store)
    {
        var read = await JsonBody.ReadAsync<StarPointsBody>(http);
        if (read.Error is not null) return read.Error;
        // The pattern fails on null, so both numbers must be present: star_points 40 without a
        // star_level is refused, and neither is saved.
        if (read.Value!.star_points is not int points || read.Value.star_level is not int level)
            return Answers.BadRequest(ErrorTexts.MALFORMED_BODY);
        await store.SaveStarsAsync(PlayerIdentity.AccountId(http), points, level);
        return Answers.Done(SAVED);
    }

    private static async Task<IResult> SavePlaytime(HttpContext http, ProgressStore store)
    {
        var read = await JsonBody.ReadAsync<PlaytimeBody>(http);
        if (read.Error is not null) return read.Error;
        // Zero is accepted; a missing or negative total is refused. A total below the stored one
        // still gets the saved answer, though the store leaves the row as it is.
        if (read.Value!.total_playtime is not int seconds || seconds < 0) return Answers.BadRequest(ErrorTexts.MALFORMED_BODY);
        await store.RaisePlaytimeAsync(PlayerIdentity.AccountId(http), seconds);
        return Answers.Done(SAVED);
    }

    private static async Task<IResult> SaveQuestEntry(HttpContext http, ProgressStore store, ProgressEntryKind kind)
    {
        var read = await JsonBody.ReadAsync<QuestBody>(http);
        if (read.Error is not null) return read.Error;
        // A missing quest_id is null and fails the pattern, while 0 is a number and passes.
        if (read.Value!.quest_id is not int quest) return Answers.BadRequest(ErrorTexts.MALFORMED_BODY);
        await store.AddEntryAsync(PlayerIdentity.AccountId(http), kind, quest);
        return Answers.Done(SAVED);
    }

    /// <summary>
    /// Takes the same body as the quest lists but sets the single active quest, so a later upload
    /// replaces an earlier one.
    /// </summary>
    private static async Task<IResult> SaveActiveQuest(HttpContext http, ProgressStore store)
    {
        var read = await JsonBody.ReadAsync<QuestBody>(http);
        if (read.Error is not null) return read.Error;
        if (read.Value!.quest_id is not int quest) return Answers.BadRequest(ErrorTexts.MALFORMED_BODY);
        await store.SetActiveQuestAsync(PlayerIdentity.AccountId(http), quest);
        return Answers.Done(SAVED);
    }

    /// <summary>
    /// Segments are stored as entries like quests and cards, and only the kind tells them apart.
    /// </summary>
    private static async Task<IResult> SaveSegment(HttpContext http, ProgressStore store)
    {
        var read = await JsonBody.ReadAsync<SegmentBody>(http);
        if (read.Error is not null) return read.Error;
        if (read.Value!.segment_id is not int segment) return Answers.BadRequest(ErrorTexts.MALFORMED_BODY);
        await store.AddEntryAsync(PlayerIdentity.AccountId(http), ProgressEntryKind.CompletedSegment, segment);
        return Answers.Done(SAVED);
    }

    private static async Task<IResult> SaveKnowledgeCard(HttpContext http, ProgressStore store)
    {
        var read = await JsonBody.ReadAsync<KnowledgeCardBody>(http);
        if (read.Error is not null) return read.Error;
        if (read.Value!.knowledge_card_id is not int card) return Answers.BadRequest(ErrorTexts.MALFORMED_BODY);
        await store.AddEntryAsync(PlayerIdentity.AccountId(http), ProgressEntryKind.KnowledgeCard, card);
        return Answers.Done(SAVED);
    }

    /// <summary>
    /// The answer goes to the store whole; texts missing from the body are turned into empty ones
    /// there.
    /// </summary>
    private static async Task<IResult> SaveReflection(HttpContext http, ProgressStore store)
    {
        var read = await JsonBody.ReadAsync<GuidedReflectionProgressData>(http);
        if (read.Error is not null) return read.Error;
        await store.SaveReflectionAsync(PlayerIdentity.AccountId(http), read.Value!);
        return Answers.Done(SAVED);
    }

    private static async Task<IResult> SaveQuiz(HttpContext http, ProgressStore store)
    {
        var read = await JsonBody.ReadAsync<ServerQuizProgressData>(http);
        if (read.Error is not null) return read.Error;
        await store.SaveQuizAsync(PlayerIdentity.AccountId(http), read.Value!);
        return Answers.Done(SAVED);
    }

    /// <summary>
    /// Needs no body. A second reset finds nothing left to delete and only renews the update time.
    /// </summary>
    private static async Task<IResult> Reset(HttpContext http, ProgressStore store)
    {
        await store.ResetAsync(PlayerIdentity.AccountId(http));
        return Answers.Done("Progress reset.");
    }

    private static async Task<IResult> SetResetMark(HttpContext http, ProgressStore store)
    {
        var read = await JsonBody.ReadAsync<ResetMarkBody>(http);
        if (read.Error is not null) return read.Error;
        // A missing mark is null and matches neither 0 nor 1, so it is refused just like 2 or -1;
        // past this line is_reset has a value.
        if (read.Value!.is_reset is not (0 or 1)) return Answers.BadRequest(ErrorTexts.MALFORMED_BODY);
        await store.SetResetMarkAsync(PlayerIdentity.AccountId(http), read.Value.is_reset.Value);
        return Answers.Done(SAVED);
    }
}
