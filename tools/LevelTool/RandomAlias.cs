global using Random = System.Random;
