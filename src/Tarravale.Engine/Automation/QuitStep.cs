namespace Tarravale.Engine.Automation;

/// <summary>Asks the application to quit (as closing the window would) and ends the run.</summary>
public sealed class QuitStep : AutomationStep
{
    public override string name => "quit";

    public override IEnumerable<object?> Run(StepContext context)
    {
        Application.Quit();
        context.quitRequested = true;
        yield return null;
    }
}
