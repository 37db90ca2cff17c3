namespace PainCompanion;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("PainCompanion");
        return 0;
    }
}
