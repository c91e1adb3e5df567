// Loaded before everything else in the game's process, this puts every large block of memory on pages of its own and
// never hands those pages out again once the block is freed: they are unmapped from use, so that a late write into a
// freed block (a picture painted after its storage went, a field cleared through a stale pointer) faults on the spot,
// in the thread that did it, instead of quietly damaging whatever the allocator put there next. Small blocks, and
// blocks that want more than the header's alignment, go to the C library as usual.
#define _GNU_SOURCE
#include <errno.h>
#include <stdatomic.h>
#include <stddef.h>
#include <stdint.h>
#include <stdlib.h>
#include <string.h>
#include <sys/mman.h>

extern void *__libc_malloc(size_t size);
extern void __libc_free(void *block);
extern void *__libc_calloc(size_t count, size_t size);
extern void *__libc_realloc(void *block, size_t size);
extern void *__libc_memalign(size_t alignment, size_t size);

size_t malloc_usable_size(void *block);

#define PAGE 4096UL
// Addresses are taken in order and never again: a terabyte of them lasts a long play.
#define SPAN (1UL << 40)
// Each block's size sits in front of it; the block itself stays aligned for any type.
#define HEAD 64UL
// Blocks from this size on are fenced; HEAPFENCE_FROM asks for another, down to a word.
#define SMALLEST 2048UL

static size_t s_smallest = SMALLEST;

enum { UNTRIED, READY, UNAVAILABLE, RESERVING };

static char *s_base;
static _Atomic size_t s_next;
static _Atomic int s_state = UNTRIED;

static int reserve(void)
{
    int untried = UNTRIED;
    if (atomic_compare_exchange_strong(&s_state, &untried, RESERVING)) {
        // Reading the environment allocates nothing.
        const char *from = getenv("HEAPFENCE_FROM");
        if (from && strtoul(from, NULL, 10) >= sizeof(void *))
            s_smallest = strtoul(from, NULL, 10);
        void *span = mmap(NULL, SPAN, PROT_NONE, MAP_PRIVATE | MAP_ANONYMOUS | MAP_NORESERVE, -1, 0);
        s_base = span == MAP_FAILED ? NULL : span;
        atomic_store(&s_state, s_base ? READY : UNAVAILABLE);
    }
    return atomic_load(&s_state) == READY;
}

static int is_fenced(const void *block)
{
    return s_base && (const char *)block >= s_base && (const char *)block < s_base + SPAN;
}

// Null where the block is small, or the fence has no room or no mapping left: the C library then gives it.
static void *fenced(size_t size)
{
    if (!reserve() || size < s_smallest)
        return NULL;
    size_t pages = (size + HEAD + PAGE - 1) / PAGE * PAGE;
    // A page left out after each block catches a write past its end, too.
    size_t at = atomic_fetch_add(&s_next, pages + PAGE);
    if (at + pages + PAGE > SPAN)
        return NULL;
    char *start = s_base + at;
    if (mprotect(start, pages, PROT_READ | PROT_WRITE) != 0)
        return NULL;
    ((size_t *)start)[0] = size;
    ((size_t *)start)[1] = pages;
    return start + HEAD;
}

static size_t size_of(void *block) { return ((size_t *)((char *)block - HEAD))[0]; }

static void retire(void *block)
{
    char *start = (char *)block - HEAD;
    size_t pages = ((size_t *)start)[1];
    madvise(start, pages, MADV_DONTNEED);
    mprotect(start, pages, PROT_NONE);
}

void *malloc(size_t size)
{
    void *block = fenced(size);
    return block ? block : __libc_malloc(size);
}

void free(void *block)
{
    if (is_fenced(block))
        retire(block);
    else
        __libc_free(block);
}

void *calloc(size_t count, size_t size)
{
    size_t total;
    if (__builtin_mul_overflow(count, size, &total)) {
        errno = ENOMEM;
        return NULL;
    }
    // Pages never used before are zero already.
    void *block = fenced(total);
    return block ? block : __libc_calloc(count, size);
}

void *realloc(void *block, size_t size)
{
    if (!block)
        return malloc(size);
    if (size == 0) {
        free(block);
        return NULL;
    }
    if (!is_fenced(block) && size < s_smallest)
        return __libc_realloc(block, size);
    void *moved = malloc(size);
    if (!moved)
        return NULL;
    size_t old = malloc_usable_size(block);
    memcpy(moved, block, old < size ? old : size);
    free(block);
    return moved;
}

size_t malloc_usable_size(void *block)
{
    if (!block)
        return 0;
    if (is_fenced(block))
        return size_of(block);
    // The C library's chunk header: the size with three flags, one of which marks a chunk mapped on its own.
    size_t header = ((size_t *)block)[-1];
    return (header & ~(size_t)7) - ((header & 2) ? 2 * sizeof(size_t) : sizeof(size_t));
}

static void *aligned(size_t alignment, size_t size)
{
    void *block = alignment <= HEAD ? fenced(size) : NULL;
    return block ? block : __libc_memalign(alignment, size);
}

int posix_memalign(void **block, size_t alignment, size_t size)
{
    void *found = aligned(alignment, size);
    if (!found)
        return ENOMEM;
    *block = found;
    return 0;
}

void *memalign(size_t alignment, size_t size) { return aligned(alignment, size); }

void *aligned_alloc(size_t alignment, size_t size) { return aligned(alignment, size); }

void *valloc(size_t size) { return __libc_memalign(PAGE, size); }

void *pvalloc(size_t size) { return __libc_memalign(PAGE, (size + PAGE - 1) / PAGE * PAGE); }
