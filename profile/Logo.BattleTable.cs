using System.Collections;
using Feidao.Platform;

namespace Feidao;

// Logo's other halves: frontend/Logo.cs, frontend/Logo.Title.cs, frontend/Logo.Prompt.cs, profile/Logo.Profile.cs, profile/Logo.Options.cs.
// Loading the battle table at title start, as a routine of the main loop.
public partial class Logo
{
    private string filepath = "";

    /// <summary>Why the last load of the battle table failed, or null; the title scene shows it.</summary>
    public static string? battle_table_error;

    /// <summary>True once the battle table holds every column and row the game reads.</summary>
    public static bool isBattleTableReady =>
        battle_data.Count > BattleTableFile.GrowthColumn && battle_data[0].Count >= BattleRowCount;

    /// <summary>Works out where the table lies for this platform and starts loading it.</summary>
    public void readCSV()
    {
        filepath = Engine.App.Platform switch
        {
            PlatformKind.Android => "jar:file://" + Engine.App.DataPath + "!/assets/",
            PlatformKind.IPhone => "file://" + Engine.App.DataPath + "/Raw/",
            _ => "file://" + Engine.App.DataPath + "/StreamingAssets/",
        };
        StartRoutine(readData());
    }

    /// <summary>Reads and checks the whole file, then replaces the table; on any fault the old table stays.</summary>
    public IEnumerator readData()
    {
        var request = Engine.RequestFile(filepath + BattleTableFile.FileName);
        yield return request;

        var error = request.Error;
        List<List<string>>? columns = null;
        if (error == null)
        {
            var result = BattleTableFile.Parse(request.Text!);
            columns = result.Columns;
            if (result.Error != null) error = $"{request.Url}: {result.Error}";
        }
        if (error != null)
        {
            battle_table_error = "The battle table could not be loaded: " + error + ".";
            Engine.Log.Line(battle_table_error);
            yield break;
        }
        battle_data.Clear();
        battle_data.AddRange(columns!);
        battle_table_error = null;
    }
}
