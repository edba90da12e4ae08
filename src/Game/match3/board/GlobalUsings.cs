global using Match3Engine;
global using Match3Engine.Core.EventSystem;
