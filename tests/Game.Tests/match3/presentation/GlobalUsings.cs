global using Frelvania.Engine;
global using Match3Engine;
