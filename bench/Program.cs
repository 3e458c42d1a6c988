namespace Quartet.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Quartet measurements");
        return 0;
    }
}
