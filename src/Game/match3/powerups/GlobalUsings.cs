global using Match3Engine.Explosions;
