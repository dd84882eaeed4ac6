// Counts the OpenGL draw calls of every frame a program shows, for measuring the game against its draw-call
// budget from outside it (the UI's batches included). Loaded with LD_PRELOAD; GLFW finds GL's functions through
// dlsym and glXGetProcAddress, so both are wrapped, and the draw calls and buffer swaps they hand out are wrapped
// in turn. At exit it prints the frames shown and the median and most draw calls a frame to standard error.
//
//   gcc -shared -fPIC -O2 -o gl-draw-calls.so gl-draw-calls.c -ldl
//   LD_PRELOAD=$PWD/gl-draw-calls.so xvfb-run -a dotnet HeavyHaul.Desktop.dll --level easy:1 --bench 3
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

typedef void *(*dlsym_fn)(void *, const char *);
typedef void *(*proc_fn)(const unsigned char *);
typedef void (*arrays_fn)(unsigned, int, int);
typedef void (*elements_fn)(unsigned, int, unsigned, const void *);
typedef void (*arrays_instanced_fn)(unsigned, int, int, int);
typedef void (*elements_instanced_fn)(unsigned, int, unsigned, const void *, int);
typedef void (*swap_fn)(void *, unsigned long);

#define MAX_FRAMES 200000
static int calls_in_frame, frames, per_frame[MAX_FRAMES];
static dlsym_fn real_dlsym;
static proc_fn real_proc, real_proc_arb;
static arrays_fn real_arrays;
static elements_fn real_elements;
static arrays_instanced_fn real_arrays_instanced;
static elements_instanced_fn real_elements_instanced;
static swap_fn real_swap;

static void draw_arrays(unsigned m, int f, int c) { calls_in_frame++; real_arrays(m, f, c); }
static void draw_elements(unsigned m, int c, unsigned t, const void *i) { calls_in_frame++; real_elements(m, c, t, i); }
static void draw_arrays_instanced(unsigned m, int f, int c, int n) { calls_in_frame++; real_arrays_instanced(m, f, c, n); }
static void draw_elements_instanced(unsigned m, int c, unsigned t, const void *i, int n) { calls_in_frame++; real_elements_instanced(m, c, t, i, n); }
static void swap_buffers(void *display, unsigned long drawable)
{
    if (frames < MAX_FRAMES) per_frame[frames++] = calls_in_frame;
    calls_in_frame = 0;
    real_swap(display, drawable);
}

// Hands out a counting wrapper for the functions counted, and remembers the real one behind it.
static void *wrap(const char *name, void *real)
{
    if (!real) return real;
    if (!strcmp(name, "glDrawArrays")) { real_arrays = real; return draw_arrays; }
    if (!strcmp(name, "glDrawElements")) { real_elements = real; return draw_elements; }
    if (!strcmp(name, "glDrawArraysInstanced")) { real_arrays_instanced = real; return draw_arrays_instanced; }
    if (!strcmp(name, "glDrawElementsInstanced")) { real_elements_instanced = real; return draw_elements_instanced; }
    if (!strcmp(name, "glXSwapBuffers")) { real_swap = real; return swap_buffers; }
    return real;
}

static void *proc_address(const unsigned char *name) { return wrap((const char *)name, real_proc((const unsigned char *)name)); }
static void *proc_address_arb(const unsigned char *name) { return wrap((const char *)name, real_proc_arb((const unsigned char *)name)); }

void *dlsym(void *handle, const char *name)
{
    if (!real_dlsym) real_dlsym = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    void *found = real_dlsym(handle, name);
    if (!found) return found;
    if (!strcmp(name, "glXGetProcAddress")) { real_proc = found; return proc_address; }
    if (!strcmp(name, "glXGetProcAddressARB")) { real_proc_arb = found; return proc_address_arb; }
    return wrap(name, found);
}

static int compare(const void *a, const void *b) { return *(const int *)a - *(const int *)b; }

__attribute__((destructor)) static void report(void)
{
    if (frames < 2) return;
    // The first frame loads everything, so it is left out.
    qsort(per_frame + 1, frames - 1, sizeof(int), compare);
    fprintf(stderr, "GL draw calls: %d frames, median %d a frame, at most %d\n", frames - 1, per_frame[1 + (frames - 1) / 2], per_frame[frames - 1]);
}
