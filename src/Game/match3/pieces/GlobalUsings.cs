global using Match3Engine;
