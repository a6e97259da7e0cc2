using Tidepool.LevelMaker;

// Writes the level files of the game (or, with --check, only compares them with the committed ones).
// Run from anywhere inside the repository: dotnet run --project tools/LevelMaker [-- --check] [-- --show 1-07,3-99]
return Maker.Run(args, Directory.GetCurrentDirectory(), Console.Out, Console.Error);
