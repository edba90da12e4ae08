global using Match3Engine;
global using Match3Engine.Core.EventSystem;
global using Match3Engine.Builder.Resource;
global using Match3Engine.Creator;
global using Match3Engine.Tools;
