using Tarravale.Game.Content;

namespace Tarravale.Game.Story;

public sealed partial class OnboardingManager
{
    /// <summary>Shows the hint modal of a type; closing it continues the story except for the dialogue-choices modal.</summary>
    public static void ShowModal(EModalType p_type, ContentBaseActionData p_action)
    {
        if (Instance is not { } manager)
        {
            NoModal(p_type, p_action, "no onboarding manager in this scene");
            return;
        }
        manager.showModal(p_type, p_action);
    }

    private void showModal(EModalType p_type, ContentBaseActionData p_action)
    {
        m_currentModalType = p_type;
        m_currentAction = p_action;
        ModalData? data = m_modalList.Find(m => m.type == p_type);
        if (data?.template is null)
        {
            m_currentAction = null;
            NoModal(p_type, p_action, "no template");
            return;
        }
        TutorialModal modal = data.template(m_modalParent ?? transform);
        // Each modal continues with its own action, even if another was shown since.
        modal.onClose += m => closeModal(m, p_type, p_action);
        m_currentModal = modal;
    }

    /// <summary>A modal that cannot be shown must not hold the story: waiting modals continue at once.</summary>
    private static void NoModal(EModalType p_type, ContentBaseActionData p_action, string p_reason)
    {
        Debug.LogError("[Onboarding] The " + p_type + " modal cannot be shown (" + p_reason + ").");
        if (p_type != EModalType.DialogueChoices) GameManager.ActivateNextAction(p_action);
    }

    private void closeModal(TutorialModal p_modal, EModalType p_type, ContentBaseActionData p_action)
    {
        if (ReferenceEquals(m_currentModal, p_modal))
        {
            m_currentModal = null;
            m_currentAction = null;
        }
        // The dialogue-choices modal floated over a conversation that already went on.
        if (p_type != EModalType.DialogueChoices) GameManager.ActivateNextAction(p_action);
    }
}
