global using Kranichflug.Platform.Scenes;
global using Microsoft.Xna.Framework;
global using GameObject = Kranichflug.Platform.Scenes.GameObject;
