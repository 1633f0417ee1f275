using Tarravale.Game.Content;

namespace Tarravale.Game.Story;

/// <summary>The hint modal shown for one modal type; <see cref="template"/> builds a fresh one under a parent.</summary>
public sealed class ModalData
{
    public EModalType type;
    public Func<Transform, TutorialModal>? template;
}
