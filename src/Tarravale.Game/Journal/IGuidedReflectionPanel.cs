namespace Tarravale.Game.Journal;

/// <summary>The guided-reflection screen the unlockables window shows in place of its lists.</summary>
public interface IGuidedReflectionPanel
{
    void show(int p_grId);

    event Action? onHide;
}
