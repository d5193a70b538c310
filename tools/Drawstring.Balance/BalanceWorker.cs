namespace Drawstring.Balance;

/// <summary>The worker side of <see cref="WorkerPool"/>: plays each level try or campaign read from the input and answers with its result.</summary>
public static class BalanceWorker
{
    /// <summary>Serves until the input ends; gives the exit code.</summary>
    public static int Serve(LevelPlayer player, CampaignPlayer campaigns, TextReader input, TextWriter output)
    {
        // The game's own messages would garble the answers.
        Console.SetOut(TextWriter.Null);
        while (input.ReadLine() is string line)
        {
            if (line.Length == 0)
            {
                continue;
            }

            output.WriteLine(CampaignLine.IsRequest(line)
                ? CampaignLine.Write(campaigns.Play(CampaignLine.ReadRequest(line)))
                : TryLine.Write(player.Play(TryLine.ReadTry(line))));
            output.Flush();
        }

        return 0;
    }
}
