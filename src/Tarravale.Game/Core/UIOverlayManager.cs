namespace Tarravale.Game.Core;

/// <summary>
/// The count of open overlays. While it is above zero the player cannot walk or talk, the hint is hidden and the
/// settings panel stays closed. It never goes below zero and is reset whenever a scene load is requested.
/// The sequencer and the settings panel are found as enabled components implementing
/// <see cref="IStorySequencer"/> and <see cref="ISettingsPanel"/>.
/// </summary>
public sealed class UIOverlayManager : SingletonBehaviour<UIOverlayManager>
{
    private int m_overlayCount;

    public static int OverlayCount
    {
        get => Instance?.m_overlayCount ?? 0;
        set
        {
            if (Instance is { } instance) instance.m_overlayCount = Math.Max(0, value);
        }
    }

    public static bool HasOverlay => OverlayCount > 0;

    /// <summary>An overlay is open on top of another one.</summary>
    public static bool HasOtherOverlay => OverlayCount > 1;

    protected override void Start()
    {
        Subscribe<LoadSceneSignal>(_ => Reset());
        Subscribe<OnOnboardingStart>(_ => OnOnboardingStart());
        Subscribe<OnOnboardingEnd>(_ => OnOnboardingEnd());
    }

    public static void OnOverlayShow()
    {
        if (Instance is not { } instance) return;
        instance.m_overlayCount++;
        Object.FindObjectOfType<ISettingsPanel>()?.closeSettings();
        if (Object.FindObjectOfType<IStorySequencer>() is { } sequencer)
        {
            EventBus.Instance.Publish(new OnHintSetVisible(false));
            sequencer.StopPlayerForOverlay();
        }
    }

    public static void OnOverlayHide()
    {
        if (Instance is not { } instance) return;
        instance.m_overlayCount--;
        if (instance.m_overlayCount <= 0)
        {
            instance.m_overlayCount = 0;
            // Outside world scenes the last close announces nothing.
            if (Object.FindObjectOfType<IStorySequencer>() is not { } sequencer) return;
            EventBus.Instance.Publish(new OnHintSetVisible(true));
            sequencer.ReleasePlayerAfterOverlay();
        }
        EventBus.Instance.Publish(new OnOverlayHide());
    }

    public static void OnOnboardingStart()
    {
        if (Instance is { } instance) instance.m_overlayCount++;
    }

    public static void OnOnboardingEnd()
    {
        if (Instance is { } instance) instance.m_overlayCount = Math.Max(0, instance.m_overlayCount - 1);
    }

    public static void Reset()
    {
        if (Instance is { } instance) instance.m_overlayCount = 0;
    }
}
