// The game's shared instances (Controller_Brush.instance, GameManager.instance ...) are statics by
// design, so worlds in this assembly must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
