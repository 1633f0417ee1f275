using Tarravale.Game.Content;
using Tarravale.Game.Story;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>Developer keys of the conversation demo: F6, F7 and F8 open the movement, interaction and dialogue hints.</summary>
public sealed class DemoModalKeys : Behaviour
{
    private static readonly (KeyCode key, EModalType type)[] s_keys =
    {
        (KeyCode.F6, EModalType.Movement),
        (KeyCode.F7, EModalType.Interaction),
        (KeyCode.F8, EModalType.DialogueChoices),
    };

    protected override void Update()
    {
        foreach ((KeyCode key, EModalType type) in s_keys)
            if (Input.GetKeyDown(key))
                OnboardingManager.ShowModal(type, new ContentBaseActionData(EActionType.None, 0));
    }
}
