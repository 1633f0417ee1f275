namespace Tarravale.Game.Journal;

/// <summary>
/// The reflection picker the unlockables window opens to level up a quest: it lists the quest's guided reflections
/// and raises <see cref="onConfirm"/> when the player confirms one.
/// </summary>
public interface IGuidedReflectionChoice
{
    void show(int p_questId);

    void hide();

    int selectedGuidedReflectionId { get; }

    event Action? onConfirm;
}
