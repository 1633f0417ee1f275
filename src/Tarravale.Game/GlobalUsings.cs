// The engine's Object and Random win over System's inside the game, as game code expects.
global using Object = Tarravale.Engine.Object;
global using Random = Tarravale.Engine.Random;
global using Tarravale.Engine;
