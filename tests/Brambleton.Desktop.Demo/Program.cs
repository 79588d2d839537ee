using Brambleton.Desktop;
using Brambleton.Desktop.Demo;

// Same command line as the game's host; the scene below stands in for the game.
return DesktopCommandLine.Build(DemoScene.Build).Parse(args).Invoke();
