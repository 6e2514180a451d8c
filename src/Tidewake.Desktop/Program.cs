using Tidewake.Desktop.Hosting;
using Tidewake.Game.Shell;
using Tidewake.Platform.Services;

var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Tidewake: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    Console.WriteLine(CommandLine.Folders(UserFolders.Locate()));
    return 0;
}
// The first scene with sound waits for the synthesised sounds; they are made while the content and the store open.
SoundBank.MakeInBackground();
return DesktopHost.Run(options);
