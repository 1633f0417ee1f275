using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.MoneyApp;

namespace Tarravale.Game.Tests.Story;

/// <summary>Plays a running tutorial as a player would: each step's next button, or the button it points at, clicked through the dim.</summary>
public static class TutorialPlayer
{
    /// <summary>Presses through to the tutorial's end and gives the number of steps pressed.</summary>
    public static int PlayThrough(HeadlessHost p_host, int p_maxSteps = 40, List<string>? p_pressed = null)
    {
        var ui = new UiDriver(p_host);
        int pressed = 0;
        while (OnboardingManager.Instance is { } manager && manager.getOnboardingStatus())
        {
            Assert.True(pressed < p_maxSteps, $"the tutorial did not end after {p_maxSteps} presses; at \"{manager.currentStep?.espiDialogue}\"");
            // Windows slide in and the step's guard passes before a player would press.
            p_host.RunFrames(45);
            if (!manager.getOnboardingStatus()) break;
            Button? target = manager.onboardingUI?.nextButton is { } next && next.gameObject.activeInHierarchy ? next : manager.waitingFor.FirstOrDefault();
            Assert.True(target is not null, $"nothing to press at \"{manager.currentStep?.espiDialogue}\" ui={manager.onboardingUI?.name} next={manager.onboardingUI?.nextButton.gameObject.activeSelf}/{manager.onboardingUI?.nextButton.gameObject.activeInHierarchy} box={manager.onboardingUI?.m_dialogue.gameObject.activeSelf} canvas={manager.onboardingUI?.gameObject.activeInHierarchy}");
            TutorialStep? step = manager.currentStep;
            p_pressed?.Add(target!.name);
            ui.Click(target!);
            p_host.RunFrames(2);
            Assert.True(!ReferenceEquals(step, manager.currentStep) || !manager.getOnboardingStatus(),
                $"pressing {target!.name} did not confirm \"{step?.espiDialogue}\"");
            pressed++;
        }
        return pressed;
    }
}
