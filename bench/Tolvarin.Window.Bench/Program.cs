using System.Globalization;
using Tolvarin.Window.Bench;

// The game's window against its floors (needs a display: Xvfb as in .ci/run):
//   dotnet run -c Release --project bench/Tolvarin.Window.Bench -- compare FOLDER [PAIRS] [GAME-DLL]
// FOLDER keeps the exported textures and the profiles; GAME-DLL measures another build of the game.
//   ... -- prepare FOLDER          the textures and profiles alone (run the game by hand with XDG_DATA_HOME=FOLDER/data)
//   ... -- bare FOLDER SECONDS     the bare window alone
if (args is ["prepare", var into])
{
    WindowCompare.Prepare(Path.GetFullPath(into));
    return 0;
}
if (args is ["bare", var folder, var seconds]) return BareWindow.Run(folder, double.Parse(seconds, CultureInfo.InvariantCulture));
if (args.Length >= 2 && args[0] == "compare")
{
    var pairs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
    var game = args.Length > 3 ? args[3] : Path.Combine(AppContext.BaseDirectory, "Tolvarin.Desktop.dll");
    return WindowCompare.RunPairs(Path.GetFullPath(args[1]), game, pairs);
}
Console.Error.WriteLine("usage: compare FOLDER [PAIRS] [GAME-DLL] | bare FOLDER SECONDS");
return 1;
