namespace Leapwood.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(Leapwood.Game.GameInfo.Title);
        return 0;
    }
}
