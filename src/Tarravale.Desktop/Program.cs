namespace Tarravale.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var loop = new Tarravale.Engine.GameLoop();
        loop.RunFrames(1);
        return 0;
    }
}
