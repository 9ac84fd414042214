namespace Deckstrike.Fuzz;

/// <summary>Runs saved inputs through a target outside afl-fuzz and prints whatever escapes, for triage.</summary>
public static class Replay
{
    public static int Run(FuzzTarget target, IEnumerable<string> inputs)
    {
        int crashes = 0;
        foreach (string path in inputs)
        {
            try
            {
                target.Run(File.ReadAllBytes(path));
                Console.WriteLine($"ok     {path}");
            }
            catch (Exception ex)
            {
                crashes++;
                Console.WriteLine($"CRASH  {path}");
                Console.WriteLine(ex);
            }
        }
        return crashes == 0 ? 0 : 1;
    }
}
