// The desktop front end's namespaces follow its folders; every file of the projects that use it sees all of them.
global using Roadguard.Desktop;
global using Roadguard.Desktop.Bot;
global using Roadguard.Desktop.Cli;
global using Roadguard.Desktop.Hosting;
global using Roadguard.Desktop.LocalAds;
global using Roadguard.Desktop.Platform;
global using Roadguard.Desktop.Rendering;
global using Roadguard.Desktop.Running;
