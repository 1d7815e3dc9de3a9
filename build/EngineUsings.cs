// The engine's namespaces follow its folders; every file of every project that uses the engine sees all of them.
global using Roadguard.Engine.Audio;
global using Roadguard.Engine.Controls;
global using Roadguard.Engine.Core;
global using Roadguard.Engine.Dynamics;
global using Roadguard.Engine.Imaging;
global using Roadguard.Engine.Maths;
global using Roadguard.Engine.Net;
global using Roadguard.Engine.Rendering;
global using Roadguard.Engine.Storage;
global using Roadguard.Engine.Tweening;
global using Roadguard.Engine.UI;
